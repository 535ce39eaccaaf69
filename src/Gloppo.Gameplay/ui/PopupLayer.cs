using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>
/// Marks an open popup or panel for the keyboard: Esc dismisses the topmost one (its close action, else a click
/// of its close button; over one with neither, Esc asks before quitting) and Enter clicks its main button.
/// Topmost means on the canvas drawn last, and among those the one shown last.
/// </summary>
public sealed class PopupLayer : Component
{
    // Counts shows in the thread's world, whose popups alone it orders.
    private static readonly WorldLocal<long> ShownCounter = new(static () => 0);

    /// <summary>Clicked by Enter.</summary>
    public UiButton? MainButton;

    /// <summary>Clicked by Esc when no <see cref="Close"/> action is given.</summary>
    public UiButton? CloseButton;

    /// <summary>Run by Esc.</summary>
    public Action? Close;

    public long ShownOrder { get; private set; }

    protected override void OnEnabled() => ShownOrder = ++ShownCounter.Value;

    public bool CanDismiss => Close != null || CloseButton != null;

    public void Dismiss()
    {
        if (Close != null) Close();
        else CloseButton?.PerformClick();
    }

    public void PressMain() => MainButton?.PerformClick();

    /// <summary>The topmost open layer of the scene, or null.</summary>
    public static PopupLayer? Topmost(Scene scene)
    {
        PopupLayer? top = null;
        var topCanvas = int.MinValue;
        foreach (var layer in scene.FindComponents<PopupLayer>())
        {
            if (!layer.IsActive) continue;
            var canvas = layer.Object.GetInParents<Canvas>()?.SortingOrder ?? 0;
            if (top == null || canvas > topCanvas || (canvas == topCanvas && layer.ShownOrder > top.ShownOrder))
            {
                top = layer;
                topCanvas = canvas;
            }
        }
        return top;
    }
}
