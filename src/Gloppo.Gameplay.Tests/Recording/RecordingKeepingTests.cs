using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Gameplay.Modes;
using Gloppo.Gameplay.Recording;
using Gloppo.TestSupport.Replays;

namespace Gloppo.Gameplay.Tests.Recording;

/// <summary>A challenge's recording kept beside its saved game, across leaving the play and launching again.</summary>
public sealed class RecordingKeepingTests : IDisposable
{
    // The time challenge at easy from the menu: a few taps in the glass, then back to the menu.
    private const string FirstVisit = """
        0.5 tap 285 700
        1.0 tap 240 920
        1.6 tap 540 1590
        3.1 tap 149 1481
        3.7 tap 757 1481
        4.3 tap 844 1481
        6.0 tap 105 100
        7.0 quit
        """;

    // The next launch: the same challenge again, the note already seen, more taps, back.
    private const string SecondVisit = """
        0.5 tap 285 700
        1.0 tap 240 920
        3.1 tap 236 1481
        3.7 tap 323 1481
        5.0 tap 105 100
        6.0 quit
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gloppo-rec-" + Guid.NewGuid().ToString("N"));

    private ReplayRun Play(string script) =>
        ReplayHarness.RunScript(ReplayScript.Parse(script), new ReplayOptions { Scene = GameManager.MenuScene, Folder = _folder });

    private static ChallengeRecording Stored(ReplayRun run, int type)
    {
        var bytes = File.ReadAllBytes(Path.Combine(run.DataFolder, RecordingFile.NameOf(type)));
        return RecordingCodec.Unpack(bytes, out var problem) ?? throw new InvalidOperationException(problem);
    }

    [Fact]
    public void A_recording_goes_on_across_leaving_and_a_later_launch_and_ends_at_the_saved_game()
    {
        string firstEnd;
        {
            var first = Play(FirstVisit);
            var recording = Stored(first, 31);
            Assert.Equal("", recording.Broken);
            var visit = Assert.Single(recording.Visits);
            firstEnd = visit.End;
            Assert.Equal(first.ReopenStore().GetString("31"), firstEnd);
            Assert.Contains("\"Colors\":6", visit.Start);
            var round = Assert.Single(visit.Rounds);
            Assert.Contains("\"Round\":1", round.State);
            // Presses and releases of the note, three taps in the glass and the back button.
            Assert.Equal(10, visit.Inputs.Count(i => i.Kind is InputKind.Press or InputKind.Release));
            // The visit ends in the step of the tap on the back button.
            Assert.Equal(visit.Inputs[^1].Step, visit.Steps);
        }

        using var second = Play(SecondVisit);
        var kept = Stored(second, 31);
        Assert.Equal("", kept.Broken);
        Assert.Equal(2, kept.Visits.Count);
        Assert.Equal(firstEnd, kept.Visits[0].End);
        // The second visit starts from the stored game, as the menu handed it over (its colours set).
        Assert.Equal(firstEnd.Replace("\"Colors\":7", "\"Colors\":6"), kept.Visits[1].Start);
        Assert.Equal(second.ReopenStore().GetString("31"), kept.Reaches);
        Assert.NotEmpty(kept.Visits[1].Inputs);
        Assert.InRange(new FileInfo(Path.Combine(_folder, RecordingFile.NameOf(31))).Length, 100, 8000);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    public void A_damaged_recording_leaves_the_game_playable_and_its_result_unvouched(string content)
    {
        Play(FirstVisit);
        File.WriteAllText(Path.Combine(_folder, RecordingFile.NameOf(31)), content);

        using var second = Play(SecondVisit);
        // The play went on: the second visit's taps reached the glass and the game was stored on leaving.
        Assert.Equal(GameManager.MenuScene, second.Host.ActiveSceneName);
        var kept = Stored(second, 31);
        Assert.NotEqual("", kept.Broken);
        Assert.Single(kept.Visits);
        Assert.Equal(second.ReopenStore().GetString("31"), kept.Reaches);
    }

    [Fact]
    public void A_directory_in_the_recordings_place_is_moved_aside_and_the_play_goes_on()
    {
        Play(FirstVisit);
        var path = Path.Combine(_folder, RecordingFile.NameOf(31));
        File.Delete(path);
        Directory.CreateDirectory(path);

        using var second = Play(SecondVisit);
        Assert.Equal(GameManager.MenuScene, second.Host.ActiveSceneName);
        Assert.True(File.Exists(path));
        Assert.NotEqual("", Stored(second, 31).Broken);
        Assert.Single(Directory.GetDirectories(_folder, "recording-31.blocked-*"));
    }

    [Fact]
    public void Starting_over_begins_a_new_whole_recording()
    {
        Play(FirstVisit);
        File.WriteAllText(Path.Combine(_folder, RecordingFile.NameOf(31)), "garbage");
        var prefs = PrefStore.Open(_folder, new GameLog(null, toConsole: false));
        prefs.SetString("31", "{\"Type\":31,\"Coins\":5,\"Round\":1,\"Colors\":7,\"Level_id\":1,\"Timepast\":0,\"SpellsJSON\":\"\"}");
        prefs.Flush();

        using var again = Play(SecondVisit);
        var kept = Stored(again, 31);
        Assert.Equal("", kept.Broken);
        Assert.Single(kept.Visits);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
