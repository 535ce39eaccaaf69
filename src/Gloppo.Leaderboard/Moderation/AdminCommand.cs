/*
 * Carries out one moderation command from a terminal and turns its result into an exit code. Run
 * parses the arguments into a Parsed, checks that a database file exists, opens and prepares the
 * store, and hands over to Carry, which either prints a listing or builds a ModerationRequest and
 * sends it to the ModerationStore. Bad input is reported by throwing ArgumentException at any
 * depth; Run catches it and answers 2.
 */
using System.Globalization;
using Gloppo.Leaderboard.Server.Storage;

namespace Gloppo.Leaderboard.Server.Moderation;

/// <summary>
/// <c>gloppo-leaderboard admin …</c>: the moderation of the admin endpoints, straight on the storage, for an operator
/// on the machine (who needs no token: the storage's own access is the check). Servers running on the same
/// database see the change once their table answers age out.
/// </summary>
public static class AdminCommand
{
    public const string Usage = """
        Usage: gloppo-leaderboard admin COMMAND [--storage TEXT]

          list TYPE [--rows N]                     a table with device ids, hidden rows and bans
          hide DEVICE TYPE --reason TEXT           take a row out of its table
          show DEVICE TYPE --reason TEXT           put a hidden row back
          ban DEVICE --reason TEXT                 hide every row of a device; its saves are taken but never shown
          unban DEVICE --reason TEXT               lift a ban
          rename DEVICE TYPE NAME --reason TEXT    show another name on a row; the result stays
          audit [--rows N]                         the latest moderation actions, newest first

          --storage TEXT   as for the server (default $GLOPPO_LEADERBOARD_STORAGE, else leaderboard.db)
        Exit code: 0 done or already so, 1 no such row, 2 a bad command line or storage.
        """;

    /// <summary>Runs one command; gives the exit code.</summary>
    public static async Task<int> Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        Parsed line;
        // Parsing has its own try so that a malformed line gets the usage text after the message,
        // while a later failure prints its message alone.
        try
        {
            line = Parsed.From(args);
        }
        catch (ArgumentException e)
        {
            await errors.WriteLineAsync($"gloppo-leaderboard admin: {e.Message}\n{Usage}");
            return 2;
        }
        if (line.Command == "help")
        {
            await output.WriteLineAsync(Usage);
            return 0;
        }
        try
        {
            // Has to come before the store is opened and prepared, as preparing may create what is
            // missing.
            RefuseMissingFile(line.Storage);
            await using var store = RecordStores.Open(line.Storage);
            await store.Prepare(CancellationToken.None);
            // The await matters: returning the bare task would dispose the store while the command
            // still runs on it.
            return await Carry(line, store.Moderation, output);
        }
        catch (Exception e) when (e is ArgumentException or System.Data.Common.DbException or IOException)
        {
            await errors.WriteLineAsync($"gloppo-leaderboard admin: {e.Message}");
            return 2;
        }
    }

    /// <summary>
    /// Fields are checked in two places: a missing device, type or name throws here, while the
    /// store refuses the rest through ModerationRequest.Refusal. A hide without --reason therefore
    /// gets as far as the store, whose ArgumentException Run turns into exit code 2.
    /// </summary>
    private static async Task<int> Carry(Parsed line, ModerationStore moderation, TextWriter output)
    {
        var ct = CancellationToken.None;
        var p = line.Positional;
        string Device() => p.Count > 0 ? p[0] : throw new ArgumentException("the device id is missing");
        // The prefix tells these audit entries from those of the endpoints, whose actor starts
        // with "http".
        var actor = "cli " + Environment.UserName;
        switch (line.Command)
        {
            case "list":
                var type = Type(p, 0);
                await output.WriteAsync(AdminListing.Rows(await moderation.List(type, line.Rows, ct)));
                return 0;
            case "audit":
                await output.WriteAsync(AdminListing.Audit(await moderation.Audit(line.Rows, ct)));
                return 0;
        }
        // Unknown commands end here, before anything is written, so the last arm of the next
        // switch can only mean rename. A ban carries type 0, the whole device.
        var request = line.Command switch
        {
            "hide" or "show" => new ModerationRequest(actor, Device(), Type(p, 1), line.Reason),
            "ban" or "unban" => new ModerationRequest(actor, Device(), 0, line.Reason),
            "rename" => new ModerationRequest(actor, Device(), Type(p, 1), line.Reason,
                p.Count > 2 ? p[2] : throw new ArgumentException("the new name is missing")),
            _ => throw new ArgumentException($"unknown command '{line.Command}'"),
        };
        var outcome = await (line.Command switch
        {
            "hide" => moderation.Hide(request, ct),
            "show" => moderation.Show(request, ct),
            "ban" => moderation.Ban(request, ct),
            "unban" => moderation.Unban(request, ct),
            _ => moderation.Rename(request, ct),
        });
        await output.WriteLineAsync(outcome switch
        {
            ModerationOutcome.Done => "done",
            ModerationOutcome.Unchanged => "unchanged: it was so already",
            _ => "no such row",
        });
        // Unchanged counts as success, so a script may repeat a command without failing.
        return outcome == ModerationOutcome.NoSuchRow ? 1 : 0;
    }

    // A mistyped path must not leave a new empty database behind and moderate nothing.
    private static void RefuseMissingFile(string storage)
    {
        // Only a connection string with a "Data Source" key is checked; one without it passes on
        // to the store. A relative path is taken from the working directory, which is why the
        // message shows the full path.
        var builder = new System.Data.Common.DbConnectionStringBuilder { ConnectionString = storage };
        if (builder.TryGetValue("Data Source", out var file) && file is string path && !File.Exists(path))
            throw new ArgumentException($"no table file at {Path.GetFullPath(path)}");
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "+31" and " 31" are refused. A missing argument gets
    /// the same message as an unknown type.
    /// </summary>
    private static int Type(IReadOnlyList<string> p, int at) =>
        p.Count > at && int.TryParse(p[at], NumberStyles.None, CultureInfo.InvariantCulture, out var t) && ChallengeType.IsKnown(t)
            ? t
            : throw new ArgumentException("the type must be 31, 32, 33, 41, 42 or 43");

    private sealed record Parsed(string Command, IReadOnlyList<string> Positional, string Storage, string Reason, int Rows)
    {
        public static Parsed From(IReadOnlyList<string> args)
        {
            // Help is recognised only as the first word or when there are no arguments; "hide
            // --help" is refused as an unknown option. Run returns before it reads the blank
            // fields.
            if (args.Count == 0 || args[0] is "--help" or "-h" or "help") return new("help", [], "", "", 0);
            var storage = Environment.GetEnvironmentVariable("GLOPPO_LEADERBOARD_STORAGE") is { Length: > 0 } s
                ? s
                : new ServerSettings().Storage;
            var reason = "";
            var rows = 100;
            var positional = new List<string>();
            for (var i = 1; i < args.Count; i++)
            {
                var name = args[i];
                // Moves the loop's own index, so the value is not read again as an argument. In
                // "hide abc 31 --reason spam" the option is at 3, Value moves i to 4, and the loop
                // ends at 5. The next argument is taken whatever it looks like, even another
                // option.
                string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value");
                switch (name)
                {
                    case "--storage": storage = Value(); break;
                    case "--reason": reason = Value(); break;
                    case "--rows":
                        // A count out of range is refused here, whereas the endpoints clamp it.
                        rows = int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= AdminEndpoints.MaxRows
                            ? n
                            : throw new ArgumentException($"--rows needs a whole number from 1 to {AdminEndpoints.MaxRows}");
                        break;
                    default:
                        // Only a double dash marks an option. Further positionals are collected
                        // without a check and Carry reads them by index, so a new name with spaces
                        // must arrive as one argument.
                        if (name.StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"unknown option '{name}'");
                        positional.Add(name);
                        break;
                }
            }
            return new(args[0], positional, storage, reason, rows);
        }
    }
}
