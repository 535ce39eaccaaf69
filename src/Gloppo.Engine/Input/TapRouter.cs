/*
 * Turns the input gathered in InputState into focus changes, clicks and taps. Dispatch handles
 * pointer events in arrival order, then gives keyboard input to the focused field, so a press can
 * focus a field that receives typing in the same step. A pressed button is remembered in
 * InputState.Held until the release, which may come in a later step.
 */
using System.Numerics;

namespace Gloppo.Engine;

/// <summary>
/// The input step: a press goes to the topmost interface element that takes presses (button, input field, or
/// an image that blocks taps); when none is under the point, to the topmost world collider under it whose
/// object has a tap handler. Buttons click when released over themselves.
/// </summary>
internal static class TapRouter
{
    public static void Dispatch(Host host)
    {
        var input = host.Input;
        var scene = host.Scene;
        input.HadInput = input.PointerEvents.Count > 0 || input.HasKeyboardInput;
        if (input.PointerEvents.Count > 0)
        {
            // Hit tests read element rectangles, so layouts are arranged before the first event is
            // looked up.
            VerticalLayout.ArrangeAll(scene);
            foreach (var (down, at) in input.PointerEvents.ToArray())
            {
                if (down) Press(host, at);
                else Release(scene, input, at);
            }
            input.PointerEvents.Clear();
        }
        if (!input.HasKeyboardInput) return;
        var focused = scene.FindComponents<UiInputField>().FirstOrDefault(f => f.Focused && f.IsActive);
        focused?.Receive(input);
    }

    private static void Press(Host host, Vector2 at)
    {
        var scene = host.Scene;
        var hit = HitInterface(scene, at);
        // Hidden fields lose focus too, so a press anywhere leaves at most the field it hit
        // focused.
        foreach (var field in scene.FindComponents<UiInputField>(includeHidden: true)) field.Focused = false;
        switch (hit)
        {
            case UiButton { Interactable: true } button:
                button.Pressed = true;
                host.Input.Held = button;
                return;
            case UiInputField field:
                field.TakeFocus();
                return;
            // A button that is not interactable or an image that blocks taps swallows the press,
            // so nothing in the world behind it is tapped.
            case not null:
                return;
        }
        TapWorld(scene, at);
    }

    private static void Release(Scene scene, InputState input, Vector2 at)
    {
        // Held is cleared before the click runs; sliding off the button before releasing resets
        // Pressed without clicking.
        var held = input.Held;
        input.Held = null;
        if (held == null) return;
        held.Pressed = false;
        if (held.Exists && HitInterface(scene, at) == held) held.PerformClick();
    }

    /// <summary>The topmost interface element that takes presses at a window point, if any.</summary>
    internal static Component? HitInterface(Scene scene, Vector2 at)
    {
        var shown = UiOrder.Shown(scene);
        // Goes backwards because the last shown element is the topmost.
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var placed = shown[i];
            if (placed.Rect == null || !placed.Canvas.ToScreen(placed.VisualRect).Contains(at)) continue;
            var o = placed.Object;
            // On one object an active button wins over an input field, and a field over a blocking
            // image.
            Component? taker = o.Get<UiButton>() is { IsActive: true } b ? b
                : o.Get<UiInputField>() is { IsActive: true } f ? f
                : o.Get<UiImage>() is { IsActive: true, BlocksTaps: true } img ? img : null;
            if (taker != null) return taker;
        }
        return null;
    }

    private static void TapWorld(Scene scene, Vector2 at)
    {
        var camera = Camera.Main(scene);
        if (camera == null) return;
        var point = camera.ScreenToWorld(at);
        // The highest sorting order wins, an object without a sprite counting as 0; equal orders
        // go to the higher Serial.
        var target = scene.Physics.CollidersAt(point)
            .Select(c => c.Object)
            .Where(o => o.Exists && o.Components.Any(c => c.IsActive && c.HandlesTaps))
            .OrderByDescending(o => o.Get<SpriteRenderer>()?.SortingOrder ?? 0)
            .ThenByDescending(o => o.Serial)
            .FirstOrDefault();
        if (target == null) return;
        // Loops over a copy because a handler may change the component list, and checks IsActive
        // again before each call.
        foreach (var c in target.Components.ToArray())
            if (c.IsActive && c.HandlesTaps) scene.Safely(c, "tap", static c => c.OnTap());
    }
}
