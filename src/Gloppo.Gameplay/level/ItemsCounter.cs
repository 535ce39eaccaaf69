using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Levels;

/// <summary>
/// Shows how many items of kind 1 have been caught out of the number needed to win, past that number too
/// ("4 / 3"), with a tick beside it once the goal is reached.
/// </summary>
public sealed class ItemsCounter : Component
{
    public const string Format = "{0} / {1}";

    public UiText? itemsText;
    public int items;
    public int itemsMax;

    /// <summary>Shown once the caught items reach <see cref="itemsMax"/>.</summary>
    public SceneObject? goalTick;

    protected override void OnFirstFrame()
    {
        var data = LevelData.Instance;
        itemsMax = data?.winItem1 ?? 0;
        items = data?.catchedItem1 ?? 0;
        itemsText = Object.GetInChildren<UiText>(includeHidden: true);
        Show();
        GameEvent.onItemCatch.AddListener(this, ItemCatch);
    }

    public void ItemCatch(int value)
    {
        items = LevelData.Instance?.catchedItem1 ?? items;
        Show();
        Object.Get<CounterBump>()?.Pulse();
    }

    private void Show()
    {
        if (itemsText != null) itemsText.Text = string.Format(CultureInfo.InvariantCulture, Format, items, itemsMax);
        if (goalTick != null) goalTick.Shown = itemsMax > 0 && items >= itemsMax;
    }
}
