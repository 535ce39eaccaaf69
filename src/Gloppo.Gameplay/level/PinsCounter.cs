/*
 * Keeps a running pin count on a child text: the first frame seeds it from the level data, then
 * each onPinsChange event adds to it and redraws.
 */
using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Levels;

/// <summary>Shows the pins used in this play, and opens the lives shop from its plus button.</summary>
public sealed class PinsCounter : Component
{
    public const string Format = " {0}";

    public UiText? pinsText;
    public int pins;
    public Template? livesShopPrefab;

    protected override void OnFirstFrame()
    {
        pins = LevelData.Instance?.UsedPins ?? 0;
        pinsText = Object.GetInChildren<UiText>(includeHidden: true);
        Show();
        GameEvent.onPinsChange.AddListener(this, PinsChange);
    }

    public void PinsChange(int value)
    {
        // The event carries a difference, not a total: at 3 pins, a value of 2 gives 5.
        pins += value;
        Show();
        Object.Get<CounterBump>()?.Pulse();
    }

    public void PressPlusButton()
    {
        if (livesShopPrefab == null) return;
        // The shop becomes a sibling of this counter, or goes straight into the scene when there
        // is no parent.
        if (Object.Parent != null) livesShopPrefab.Create(Object.Parent);
        else livesShopPrefab.Create(Scene);
    }

    private void Show()
    {
        if (pinsText != null) pinsText.Text = string.Format(CultureInfo.InvariantCulture, Format, pins);
    }
}
