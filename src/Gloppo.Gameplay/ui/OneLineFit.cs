using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>
/// Keeps one line of text inside the width of its element: the text (or the input field beside it on the object)
/// is drawn at its own size while it fits and smaller once it would not, so a long player name never runs over
/// the result beside it or out of the window. A text of several lines is sized by its widest line. It never grows
/// the text past the size it was given.
/// </summary>
public sealed class OneLineFit : Component
{
    /// <summary>The smallest size it shrinks to, in reference units.</summary>
    public float smallest = 14;

    /// <summary>Room kept free at each side, in reference units.</summary>
    public float padding = 12;

    private UiText? _text;
    private UiInputField? _field;
    private UiRect? _rect;
    private float _largest;
    private string? _fitted;
    private float _fittedWidth;

    protected override void OnFirstFrame()
    {
        _text = Object.Get<UiText>();
        _field = Object.Get<UiInputField>();
        _rect = Object.Get<UiRect>();
        _largest = _text?.FontSize ?? _field?.FontSize ?? 0;
        Fit();
    }

    protected override void OnFrame(float dt) => Fit();

    private void Fit()
    {
        var (text, field) = (_text, _field);
        if (_rect is not { } rect || (text == null && field == null)) return;
        // A focused field also draws its caret.
        var shown = text?.Text ?? field!.Text + (field.Focused ? "|" : "");
        var width = rect.LayoutRect.Width - 2 * padding;
        if (shown == _fitted && width == _fittedWidth) return;
        _fitted = shown;
        _fittedWidth = width;
        // Line by line without splitting: a clock's text changes every second of play.
        var size = float.MaxValue;
        foreach (var line in shown.AsSpan().Split('\n'))
            size = MathF.Min(size, TextWidth.FontSizeToFit(shown.AsSpan()[line], width, _largest, smallest));
        if (size == float.MaxValue) size = _largest;
        if (text != null) text.FontSize = size;
        if (field != null) field.FontSize = size;
    }
}
