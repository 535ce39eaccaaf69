using Gloppo.Engine;
using Gloppo.Game.Campaign;

namespace Gloppo.Game.Ui;

/// <summary>
/// The click of every button press, on the music player's object so that it lives for the whole run. The clip
/// plays to its end even when the press changes the scene. Stage cards and their buttons play their own click.
/// </summary>
public sealed class ButtonClickSound : Component
{
    public SoundSource? source;

    protected override void OnCreate() => UiButton.AnyClick.AddListener(this, Click);

    private void Click(UiButton button)
    {
        if (source == null || button.Object.GetInParents<Stage>() != null) return;
        source.PlayOnce(source.Clip);
    }
}
