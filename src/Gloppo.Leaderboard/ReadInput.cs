namespace Gloppo.Leaderboard.Server;

/// <summary>A checked table read: the type and how many rows, clamped to 1 to <see cref="MaxRows"/>.</summary>
public sealed record ReadInput(int Type, int Rows)
{
    public const int MaxRows = 100;

    public static (ReadInput? Input, string? Refusal) From(FormInput form)
    {
        if (!form.TryInteger("type", out var type, out var refusal)) return (null, refusal);
        if (!ChallengeType.IsKnown(type)) return (null, "type must be 31, 32, 33, 41, 42 or 43");
        if (!form.TryClamped("qt", 1, MaxRows, out var qt, out refusal)) return (null, refusal);
        return (new ReadInput(type, qt), null);
    }
}
