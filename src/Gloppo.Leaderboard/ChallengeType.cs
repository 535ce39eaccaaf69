namespace Gloppo.Leaderboard.Server;

/// <summary>The six game types that have a table: 31 to 33 rank by time, 41 to 43 by coins.</summary>
public static class ChallengeType
{
    public static readonly IReadOnlyList<int> All = [31, 32, 33, 41, 42, 43];

    public static bool IsKnown(int type) => type is >= 31 and <= 33 or >= 41 and <= 43;

    /// <summary>A time challenge: the lower time is the better result.</summary>
    public static bool IsTimed(int type) => type is >= 31 and <= 33;

    /// <summary>0 to 5, the slot of a known type in per-type arrays.</summary>
    public static int Slot(int type) => IsTimed(type) ? type - 31 : type - 41 + 3;
}
