namespace Gloppo.Engine;

/// <summary>
/// A pressable interface element; its look is the image on the same object, darkened while held and greyed when
/// not interactable. A click fires when a press is released over the button.
/// </summary>
public sealed class UiButton : Component
{
    public ButtonClick Click { get; } = new();
    public bool Interactable { get; set; } = true;

    /// <summary>The press plays a sound of its own, so the click that every button makes stays out of it.</summary>
    public bool PlaysOwnSound { get; set; }

    /// <summary>Held down by the pointer right now.</summary>
    public bool Pressed { get; internal set; }

    public static readonly Rgba PressedTint = new(200, 200, 200);
    public static readonly Rgba DisabledTint = new(150, 150, 150, 200);

    public Rgba Tint => !Interactable ? DisabledTint : Pressed ? PressedTint : Rgba.White;

    /// <summary>Raised for every click of any button, before its listeners (the click sound hangs here).</summary>
    public static StaticEvent<UiButton> AnyClick { get; } = new();

    /// <summary>Clicks as if pressed and released, if interactable.</summary>
    public void PerformClick()
    {
        if (!Interactable || !IsActive) return;
        AnyClick.Raise(this);
        Click.Invoke();
    }
}
