using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Levels;

namespace Gloppo.Gameplay.Campaign;

/// <summary>The panel before a play: level title, stage name and what to catch; Start begins the play.</summary>
public sealed class StartLevel : Component
{
    public const string TitleFormat = "LEVEL {0}";
    public const float RemoveDelay = 0.2f;

    public UiText? title;
    public UiText? levelName;
    public UiText? item1text;
    public UiImage? item1image;

    private bool _started;

    protected override void OnFirstFrame()
    {
        var data = LevelData.Instance;
        if (data == null) return;
        if (title != null) title.Text = string.Format(CultureInfo.InvariantCulture, TitleFormat, data.Id + 1);
        if (levelName != null) levelName.Text = data.Name;
        if (item1text != null) item1text.Text = data.winItem1.ToString(CultureInfo.InvariantCulture);
        if (item1image != null) item1image.Sprite = ItemPicture.Of(data.Item1);
    }

    public void PressStartButton()
    {
        // The panel lingers for its fade-out; a second press in that moment must not start the play twice.
        if (_started) return;
        _started = true;
        GameEvent.LevelStart();
        Object.Remove(RemoveDelay);
    }

    public void PressExitButton() => Host.Quit();
}
