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
}
