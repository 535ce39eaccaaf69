/*
 * Places pipes, directories, links and the like where a data file belongs and checks how FileGuard
 * treats them. Prepare moves such a thing aside, logs one line and returns true, and leaves
 * ordinary files, links to them and empty places alone. Refusal only returns the message, or null
 * when there is nothing to object to, and moves nothing. AsidePath builds the stamped name for
 * what is set aside. SpecialFiles makes the blockers and supplies the words the messages must use.
 */
using Gloppo.Engine.Platform;

namespace Gloppo.Engine.Tests.Platform;

/// <summary>The one routine that decides, for every file of the data folder, whether it may be opened.</summary>
public sealed class FileGuardTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new(null, toConsole: false);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Lies inside the same temporary folder, so it shows up when that folder is listed.
    /// </summary>
    private string Scratch => _folder.File("elsewhere");

    /// <summary>
    /// Pairs each of the four names with each kind that SpecialFiles knows, so a kind added there
    /// is tested here as well.
    /// </summary>
    public static TheoryData<string, string> Blockers()
    {
        var data = new TheoryData<string, string>();
        foreach (string name in new[] { "log.txt", "analytics.jsonl", "damaged-saves.jsonl", "leaderboard.db" })
        {
            foreach ((string kind, _) in SpecialFiles.Kinds)
            {
                data.Add(name, kind);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Anything_but_a_file_is_moved_aside_with_a_line_saying_what_it_was(string name, string kind)
    {
        string path = _folder.File(name);
        SpecialFiles.Make(path, kind, Scratch);
        // Listed before Prepare runs, to show afterwards that nothing a link points to was moved.
        string[] pointedTo = Directory.GetFileSystemEntries(Scratch);

        Assert.True(FileGuard.Prepare(path, _log, "The file"));

        Assert.False(Path.Exists(path));
        // LinkTarget is read from the link itself, so this also rules out a dangling link still
        // sitting at the path.
        Assert.Null(new FileInfo(path).LinkTarget);
        string stem = name[..name.IndexOf('.')];
        string aside = Assert.Single(Directory.GetFileSystemEntries(_folder.Path, stem + ".blocked-*"));
        Assert.Matches(@"\.blocked-\d{8}-\d{6}\.[a-z]+$", aside);
        string line = Assert.Single(_log.Recent);
        Assert.Equal($"ERROR: The file {path} is {SpecialFiles.WordsFor(kind)}, not a file; moved to {aside}.", line);
        // A link is moved itself; what it points to is left alone.
        Assert.True(File.Exists("/dev/zero"));
        Assert.Equal(pointedTo, Directory.GetFileSystemEntries(Scratch));
        // Throws, and so fails the test, if the path is not free for an ordinary file.
        File.WriteAllText(path, "now a file");
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("file")]
    [InlineData("empty file")]
    [InlineData("link to a file")]
    [InlineData("link to nothing")]
    public void A_file_or_nothing_is_left_as_it_is(string what)
    {
        string path = _folder.File("log.txt");
        // The folder for targets is made in every case, even where no link is used; the listing
        // below counts on that.
        string target = Path.Combine(Directory.CreateDirectory(Scratch).FullName, "real.txt");
        switch (what)
        {
            case "file":
                File.WriteAllText(path, "x");
                break;
            case "empty file":
                File.WriteAllText(path, "");
                break;
            case "link to a file":
                File.WriteAllText(target, "x");
                File.CreateSymbolicLink(path, target);
                break;
            case "link to nothing":
                // The target is never written, so the link dangles. That is acceptable, since
                // opening it for writing can create the file.
                File.CreateSymbolicLink(path, target);
                break;
        }

        Assert.True(FileGuard.Prepare(path, _log, "The file"));

        Assert.Empty(_log.Recent);
        // For "missing" the scratch folder is the single entry and is let through by the second
        // condition. Otherwise it is left out, and the file or link must be the single one
        // remaining, with no copy set aside.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path), e => e != Scratch || what == "missing");
        Assert.Null(FileGuard.Refusal(path, "The file"));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link-to-device")]
    public void A_file_named_on_the_command_line_is_refused_and_not_moved(string kind)
    {
        string path = _folder.File("frames.txt");
        SpecialFiles.Make(path, kind, Scratch);

        Assert.Equal($"The frame log {path} is {SpecialFiles.WordsFor(kind)}, not a file", FileGuard.Refusal(path, "The frame log"));

        // Either test will do: a link may be judged by what it points to, so its own target is
        // asked for as well.
        Assert.True(Path.Exists(path) || new FileInfo(path).LinkTarget is not null);
    }

    [Theory]
    [InlineData("log.txt", "blocked", "log.blocked-", ".txt")]
    [InlineData("damaged-saves.jsonl", "blocked", "damaged-saves.blocked-", ".jsonl")]
    [InlineData("challenge", "blocked", "challenge.blocked-", "")]
    [InlineData("day.rec.txt", "damaged", "day.damaged-", ".rec.txt")]
    public void The_aside_path_keeps_the_name_and_ending(string name, string tag, string prefix, string suffix)
    {
        // The tag and stamp go in at the first dot, not the last: "day.rec.txt" becomes
        // "day.damaged-", the stamp and ".rec.txt". A name without a dot gets nothing after the
        // stamp.
        string aside = FileGuard.AsidePath(_folder.File(name), tag);

        Assert.Equal(_folder.Path, Path.GetDirectoryName(aside));
        string file = Path.GetFileName(aside);
        Assert.StartsWith(prefix, file);
        Assert.EndsWith(suffix, file);
        Assert.Matches(@"-\d{8}-\d{6}", file);
    }
}
