/*
 * Turns the command line into an immutable record of settings, or throws UsageException with a
 * message fit to show the user. Parse walks the arguments once, replacing the record with a
 * changed copy for each option, and sends values that need checking through the small Parse
 * helpers. Rules that span options, and the environment's fallback for the leaderboard address,
 * come after the walk, when everything given is known. Nothing here looks at whether a named file
 * or scene exists.
 */
using System.Globalization;
using Gloppo.Engine;

namespace Gloppo.Desktop;

/// <summary>What the program was asked to do on its command line.</summary>
public sealed record LaunchOptions
{
    public const string Usage = """
        Usage: gloppo [options]

          --profile DIR            user data folder (store, log); default $GLOPPO_PROFILE, else
                                   $XDG_DATA_HOME/gloppo or ~/.local/share/gloppo (Linux),
                                   %APPDATA%\Gloppo (Windows), ~/Library/Application Support/Gloppo (macOS)
          --scene NAME             open this scene at launch instead of build index 0
          --screenshot FILE        save a PNG of the window after --after seconds, then exit
          --after SECONDS          game time to wait before the screenshot (alone: exit then)
          --replay FILE            play a file of timed actions, one per line:
                                     SECONDS tap X Y         (1080x2280 reference, origin top-left)
                                     SECONDS key NAME        (Backspace Delete Enter Escape Left Right Home End Space, 0 to 9)
                                     SECONDS text WORDS
                                     SECONDS screenshot FILE
                                     SECONDS quit
                                     SECONDS scene NAME      (loads that scene)
                                   '#' starts a comment; seconds count game time from launch
          --headless               same loop with no window and no audio (screenshots are skipped)
          --fixed-step             every frame lasts 1/60 s, for repeatable replays
          --safe-area X,Y,W,H      simulate a cut-out: the safe area in pixels from the bottom-left
          --adverts MODE           normal | instant | fail
          --frame-log FILE         write each frame's start and work time (ms) and its scene to FILE (headless too)
          --leaderboard URL        leaderboard server (http or https, its root); default $GLOPPO_LEADERBOARD,
                                   else the game's own server on this machine
          --exit-after-first-frame print the milliseconds from process start to the first drawn frame, then exit
          --help                   show this text
        """;

    public string? Profile { get; init; }
    public string? Scene { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// Null means the option was not given, which differs from 0, a valid wait. Parse lets it stand
    /// alone but refuses Screenshot without it.
    /// </summary>
    public double? After { get; init; }
    public string? Replay { get; init; }
    public bool Headless { get; init; }
    public bool FixedStep { get; init; }
    /// <summary>
    /// Null when no cut-out is simulated. From Parse, X and Y are at least 0 and the width and
    /// height above 0.
    /// </summary>
    public RectF? SafeArea { get; init; }
    /// <summary>
    /// Parse lets in only the three exact modes; setting the property directly checks nothing.
    /// </summary>
    public string Adverts { get; init; } = "normal";

    /// <summary>The leaderboard server's base address, ending in a slash; null for the game's own server.</summary>
    public string? Leaderboard { get; init; }

    /// <summary>The environment variable that names the leaderboard server when the option is not given.</summary>
    public const string LeaderboardVariable = "GLOPPO_LEADERBOARD";
    public bool ExitAfterFirstFrame { get; init; }
    public string? FrameLog { get; init; }
    public bool Help { get; init; }

    /// <summary>Reads the command line; a bad one throws <see cref="UsageException"/> with the reason.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        // Each option copies the record built so far, so a repeated option's last value wins:
        // "--scene A --scene B" leaves Scene at B.
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Takes the argument after the option and moves the loop's own i onto it, so the loop
            // does not then read the value as an option. Call it once per value. Another option in
            // the value's place is refused: "--scene --headless" reports that --scene needs a
            // value. A single dash passes, so "--after -1" is turned down later, by ParseSeconds.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{name} needs a value");
                return args[++i];
            }
            o = name switch
            {
                "--profile" => o with { Profile = Value() },
                "--scene" => o with { Scene = Value() },
                "--screenshot" => o with { Screenshot = Value() },
                "--after" => o with { After = ParseSeconds(Value()) },
                "--replay" => o with { Replay = Value() },
                "--headless" => o with { Headless = true },
                "--fixed-step" => o with { FixedStep = true },
                "--safe-area" => o with { SafeArea = ParseRect(Value()) },
                "--adverts" => o with { Adverts = ParseAdverts(Value()) },
                "--leaderboard" => o with { Leaderboard = ParseLeaderboard(Value(), "--leaderboard") },
                "--exit-after-first-frame" => o with { ExitAfterFirstFrame = true },
                "--frame-log" => o with { FrameLog = Value() },
                "--help" or "-h" => o with { Help = true },
                _ => throw new UsageException($"unknown option '{name}'"),
            };
        }
        // Checked after the loop so that the two options may come in either order.
        if (o.Screenshot != null && o.After == null) throw new UsageException("--screenshot needs --after SECONDS");
        // The option wins over the variable, and an empty variable counts as unset. A caller's
        // environment function replaces the process's variables. A bad address is reported under
        // the variable's name, not the option's.
        if (o.Leaderboard == null && (environment ?? Environment.GetEnvironmentVariable)(LeaderboardVariable) is { Length: > 0 } fromEnvironment)
            o = o with { Leaderboard = ParseLeaderboard(fromEnvironment, LeaderboardVariable) };
        return o;
    }

    /// <summary>
    /// The invariant culture reads "2.5" alike on every machine and refuses "2,5". The finite check
    /// is needed because TryParse also accepts infinity and NaN.
    /// </summary>
    private static double ParseSeconds(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0
            ? s
            : throw new UsageException($"--after needs a number of seconds, not '{text}'");

    private static RectF ParseRect(string text)
    {
        var parts = text.Split(',');
        var values = new float[4];
        var ok = parts.Length == 4;
        // The count is tested first, so parts[i] stays in range, and the first bad number ends the
        // loop. "0,90,1080,2100" passes; "0,90,1080" fails on its count and "0,90,0,2100" on its
        // width.
        for (var i = 0; ok && i < 4; i++)
            ok = float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) &&
                 float.IsFinite(values[i]) && values[i] >= 0;
        if (!ok || values[2] <= 0 || values[3] <= 0)
            throw new UsageException($"--safe-area needs X,Y,W,H in pixels with W and H above 0, not '{text}'");
        return new RectF(values[0], values[1], values[2], values[3]);
    }

    /// <summary>
    /// A null from NormaliseAddress means the text was refused; source is the name the message
    /// blames.
    /// </summary>
    private static string ParseLeaderboard(string text, string source) =>
        Gameplay.Leaderboard.LeaderboardLink.NormaliseAddress(text)
        ?? throw new UsageException($"{source} needs an absolute http or https address such as http://example.org/, not '{text}'");

    /// <summary>
    /// The match is exact, case included: "Instant" is refused.
    /// </summary>
    private static string ParseAdverts(string text) =>
        text is "normal" or "instant" or "fail" ? text : throw new UsageException($"--adverts is normal, instant or fail, not '{text}'");
}
