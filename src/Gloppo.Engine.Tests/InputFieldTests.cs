/*
 * Drives a text field through taps, typed text and key presses on a headless host, then checks its
 * text, its focus, its events and what is drawn. Start builds one field and a plain image to tap
 * elsewhere, and notes both field events in _log. The field takes input only after a tap has
 * focused it.
 */
using Gloppo.Engine.Testing;
using Gloppo.Engine.Tests.Fixtures;

namespace Gloppo.Engine.Tests;

public sealed class InputFieldTests
{
    private readonly List<string> _log = new();

    /// <summary>
    /// A limit of 0 leaves the length open, as the longer texts below show.
    /// </summary>
    private HeadlessRunner Start(int limit = 0) => Stage.Run(s =>
    {
        var canvas = s.Canvas();
        var field = canvas.Element("Name", r => r.Place(new(0.5f, 0.7f), new(600, 120))).Add<UiInputField>(f =>
        {
            f.CharacterLimit = limit;
            f.Placeholder = "Ваше имя";
        });
        field.Changed += t => _log.Add("changed " + t);
        field.Submitted += t => _log.Add("submitted " + t);
        canvas.Element("Backdrop", r => r.Place(new(0.5f, 0.2f), new(600, 120))).Add<UiImage>();
    });

    [Fact]
    public void Typing_goes_to_the_focused_field_only()
    {
        var run = Start();
        var field = run.Component<UiInputField>()!;
        run.Type("ignored");
        Assert.Equal("", field.Text);

        run.Tap("Name");
        run.Type("Привет, ");
        run.Type("мир");
        run.Press(Key.Backspace);
        Assert.Equal("Привет, ми", field.Text);
        run.Press(Key.Home);
        // Home put the caret in front, so the quote is inserted there instead of appended.
        run.Type("«");
        run.Press(Key.End);
        run.Type("р»");
        Assert.Equal("«Привет, мир»", field.Text);

        run.Tap("Backdrop");
        Assert.False(field.Focused);
        run.Type("x");
        Assert.Equal("«Привет, мир»", field.Text);
        // One change is noted per Type call, whatever its length, and one for Backspace. Home, End
        // and typing without focus add none.
        Assert.Equal(["changed Привет, ", "changed Привет, мир", "changed Привет, ми", "changed «Привет, ми", "changed «Привет, мир»"], _log);
    }

    [Fact]
    public void Enter_submits_and_leaves_the_field()
    {
        var run = Start(limit: 5);
        var field = run.Component<UiInputField>()!;
        run.Tap("Name");
        run.Type("Анна\tЛи");
        // The tab is dropped and does not count, so "Л" is the fifth character and "и" is cut off.
        Assert.Equal("АннаЛ", field.Text);
        run.Press(Key.Enter);
        Assert.False(field.Focused);
        Assert.Equal(["changed АннаЛ", "submitted АннаЛ"], _log);
    }

    [Fact]
    public void The_field_draws_its_placeholder_until_typed_into()
    {
        var run = Start();
        Assert.Contains("Ваше имя", run.Texts());
        run.Tap("Name");
        run.Type("Ян");
        Assert.DoesNotContain("Ваше имя", run.Texts());
        // Only the start is compared, which leaves room for anything drawn after the typed text
        // while the field has focus.
        Assert.Contains(run.Texts(), t => t.StartsWith("Ян", StringComparison.Ordinal));
    }
}
