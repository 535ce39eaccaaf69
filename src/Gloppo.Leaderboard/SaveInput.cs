namespace Gloppo.Leaderboard.Server;

/// <summary>A checked save request: one result of one device for one challenge type.</summary>
public sealed record SaveInput(string VexilId, string Name, int Type, int Time, int Coins)
{
    public const int MaxVexilIdLength = 128;
    /// <summary>9999 minutes 59 seconds, the longest time the game keeps.</summary>
    public const int MaxTime = 999_959;
    public const int MaxCoins = 100_000;

    /// <summary>Lower is better for every type: the time, or the coins with the sign turned.</summary>
    public int Score => ChallengeType.IsTimed(Type) ? Time : -Coins;

    /// <summary>Checks the fields of a save; on refusal gives null and the reason.</summary>
    public static (SaveInput? Input, string? Refusal) From(FormInput form)
    {
        var vexil = form.Text("vexil_id");
        if (vexil == null) return (null, "missing field 'vexil_id'");
        if (vexil.Length is 0 or > MaxVexilIdLength || vexil.AsSpan().ContainsAnyExceptInRange('!', '~'))
            return (null, "vexil_id must be 1 to 128 printable characters");
        var name = form.Text("name");
        if (name == null) return (null, "missing field 'name'");
        if (!form.TryInteger("type", out var type, out var refusal)) return (null, refusal);
        if (!ChallengeType.IsKnown(type)) return (null, "type must be 31, 32, 33, 41, 42 or 43");
        if (!form.TryInteger("time", out var time, out refusal)) return (null, refusal);
        if (!form.TryInteger("coins", out var coins, out refusal)) return (null, refusal);

        if (ChallengeType.IsTimed(type))
        {
            // 0 means "no best yet" on the player's side, and the last two digits are seconds.
            if (time is < 1 or > MaxTime || time % 100 >= 60)
                return (null, "time must be 1 to 999959 with seconds below 60");
            coins = 0;
        }
        else
        {
            if (coins is < 0 or > MaxCoins) return (null, "coins must be 0 to 100000");
            time = 0;
        }
        return (new SaveInput(vexil, PlayerName.Clean(name), type, time, coins), null);
    }
}
