using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Gameplay.Tests.Leaderboard;

/// <summary>A long name, typed or read from the table, is drawn small enough to stay in its place; a short one keeps its size.</summary>
public sealed class LongNameTests : IAsyncLifetime
{
    private ScriptedServer _server = null!;

    public async Task InitializeAsync() => _server = await ScriptedServer.Start();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Theory]
    [InlineData("WWWWWWWWWWWWMMMMMMMMMMMM")]
    [InlineData("ЩЩЩЩЩЩЩЩЩЩЩЩЖЖЖЖЖЖЖЖЖЖЖЖ")]
    [InlineData("Zoë the Great Player of ")]
    public void A_long_name_stays_inside_the_name_field_and_its_column_of_the_table(string name)
    {
        var json = System.Text.Json.JsonSerializer.Serialize(name);
        _server.Answer = _ => Task.FromResult((200,
            $"[{{\"name\":{json},\"type\":31,\"time\":95}},{{\"name\":\"Bo\",\"type\":31,\"time\":130}}]"));
        using var r = new ResultsRun(_server.BaseAddress, PrefStore.InMemory());
        r.Open(r.Finished(31, coins: 100, round: 5, timepast: 95));

        r.Tap("NameField");
        r.Run.Type(name);
        r.Run.Step();

        var field = r.Run.Find("NameField")!;
        var input = field.Get<UiInputField>()!;
        Assert.Equal(name, input.Text);
        Assert.InRange(TextWidth.Of(input.Text + "|", input.FontSize), 1, field.Get<UiRect>()!.LayoutRect.Width);
        var names = r.Manager.Rows.Select(row => row.FindChild("PlayerName")!).ToList();
        var (longName, shortName) = (names[0].Get<UiText>()!, names[1].Get<UiText>()!);
        Assert.Equal(name, longName.Text);
        Assert.InRange(TextWidth.Of(longName.Text, longName.FontSize), 1, names[0].Get<UiRect>()!.LayoutRect.Width);
        Assert.Equal(46, shortName.FontSize);
    }

    public static TheoryData<string> HostileNames() => new()
    {
        "e" + new string('\u0301', 300),
        new string('W', 200),
        "Ann\u202Eevil\u202C\u200B\u2028x",
        string.Concat(Enumerable.Repeat("\U0001F468\u200D\U0001F469\u200D\U0001F467\u200D\U0001F466", 30)),
        string.Concat(Enumerable.Repeat("\u0e01\u0e49\u0e49\u0e49\u0e49", 40)),
        "Zoe\u0308 e\u0301\u0301",
    };

    /// <summary>Names our server would never keep, from a server of the same protocol: each row still draws in its column.</summary>
    [Theory]
    [MemberData(nameof(HostileNames))]
    public void Any_name_a_server_sends_is_drawn_within_its_column(string name)
    {
        var json = System.Text.Json.JsonSerializer.Serialize(name);
        _server.Answer = _ => Task.FromResult((200, $"[{{\"name\":{json},\"type\":41,\"coins\":95}}]"));
        using var r = new ResultsRun(_server.BaseAddress, PrefStore.InMemory());
        r.Open(r.Finished(41, coins: 5, round: 2, timepast: 0));
        // As drawing does: the list places its rows, and the next frame fits each name to its place.
        r.Run.Draw();
        r.Run.Step();

        var cell = r.Manager.Rows.Single().FindChild("PlayerName")!;
        var text = cell.Get<UiText>()!;
        var column = cell.Get<UiRect>()!.LayoutRect;
        Assert.NotEmpty(text.Text);
        Assert.InRange(TextWidth.Of(text.Text, text.FontSize), 1, column.Width);
        Assert.InRange(text.FontSize, 14, column.Height);
        var letters = System.Globalization.StringInfo.GetTextElementEnumerator(text.Text);
        var count = 0;
        while (letters.MoveNext())
        {
            count++;
            var marks = ((string)letters.Current).EnumerateRunes().Count(c => System.Text.Rune.GetUnicodeCategory(c) is
                System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark);
            Assert.InRange(marks, 0, 2);
        }
        Assert.InRange(count, 1, 24);
        Assert.DoesNotContain(text.Text, c => c is '\u202E' or '\u202C' or '\u200B' or '\u2028');
        // An accent sent as a separate mark is drawn composed with its letter, as the font holds it.
        Assert.Equal(name.StartsWith("Zoe", StringComparison.Ordinal), text.Text == "Zo\u00EB \u00E9\u0301");
    }
}
