/*
 * Edits a string from the input of one frame: Receive inserts the typed characters, then applies
 * the editing keys, then raises the events. Focus clears the other fields of the scene before this
 * one takes the focus. Text and Caret change together, so that the caret stays between 0 and the
 * text length.
 */
namespace Gloppo.Engine;

/// <summary>A one-line text input: tap to focus, type, backspace and delete, Enter submits. Draws its own text and caret.</summary>
public sealed class UiInputField : Component
{
    private string _text = "";

    public string Text
    {
        get => _text;
        // Does not raise Changed. Null becomes empty and text over the limit is cut before the
        // caret is clamped: a caret at 8 moves to 5 when the new text has five characters.
        set
        {
            _text = Limit(value ?? "");
            Caret = Math.Clamp(Caret, 0, _text.Length);
        }
    }

    public string Placeholder { get; set; } = "";
    public float FontSize { get; set; } = 48;
    public Rgba TextColor { get; set; } = Rgba.Black;
    public Rgba PlaceholderColor { get; set; } = new(120, 120, 120);

    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Focused { get; internal set; }
    public int Caret { get; private set; }

    public event Action<string>? Changed;
    public event Action<string>? Submitted;

    public void Focus()
    {
        foreach (var other in Scene.FindComponents<UiInputField>(includeHidden: true)) other.Focused = false;
        TakeFocus();
    }

    /// <summary>Focuses this field alone; the caller has already unfocused the others.</summary>
    internal void TakeFocus()
    {
        Focused = true;
        Caret = _text.Length;
    }

    internal void Receive(InputState input)
    {
        var before = _text;
        foreach (var ch in input.TypedText)
        {
            if (char.IsControl(ch)) continue;
            // Drops the rest of the typed text: with a limit of 3, typing "cde" after "ab" leaves
            // "abc".
            if (CharacterLimit > 0 && _text.Length >= CharacterLimit) break;
            _text = _text.Insert(Caret, ch.ToString());
            Caret++;
        }
        if (input.WasPressed(Key.Backspace) && Caret > 0) { _text = _text.Remove(Caret - 1, 1); Caret--; }
        if (input.WasPressed(Key.Delete) && Caret < _text.Length) _text = _text.Remove(Caret, 1);
        if (input.WasPressed(Key.Left)) Caret = Math.Max(0, Caret - 1);
        if (input.WasPressed(Key.Right)) Caret = Math.Min(_text.Length, Caret + 1);
        if (input.WasPressed(Key.Home)) Caret = 0;
        if (input.WasPressed(Key.End)) Caret = _text.Length;
        // Compares with the text before the frame, so a letter typed and erased in the same frame
        // raises nothing.
        if (_text != before) Changed?.Invoke(_text);
        if (input.WasPressed(Key.Enter))
        {
            input.Take(Key.Enter);
            Submitted?.Invoke(_text);
            Focused = false;
        }
    }

    private string Limit(string value) => CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;
}
