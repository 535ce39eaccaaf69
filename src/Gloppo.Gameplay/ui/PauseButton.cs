using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>
/// Toggles pause and resume. Its state is the picture it shows: pressing while it shows the pause picture asks to
/// pause, any other picture asks to resume. Listeners hear the request before the picture changes.
/// </summary>
public sealed class PauseButton : Component
{
    /// <summary>True asks to pause, false to resume.</summary>
    public static readonly StaticEvent<bool> onPausePressed = new();

    public SpriteRef? pauseImage;
    public SpriteRef? playImage;
    public UiImage? currentImage;

    /// <summary>Whether a press now would ask to pause.</summary>
    public bool ShowsPause => currentImage != null && ReferenceEquals(currentImage.Sprite, pauseImage);

    protected override void OnFirstFrame() => currentImage = Object.Get<UiImage>();

    public void PressButton()
    {
        // A press can come in the frame the button appears, before its first-frame hook.
        currentImage ??= Object.Get<UiImage>();
        if (currentImage == null) return;
        if (ReferenceEquals(currentImage.Sprite, pauseImage))
        {
            onPausePressed.Raise(true);
            currentImage.Sprite = playImage;
        }
        else
        {
            onPausePressed.Raise(false);
            currentImage.Sprite = pauseImage;
        }
    }
}
