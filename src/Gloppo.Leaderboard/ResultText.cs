namespace Gloppo.Leaderboard.Server;

/// <summary>A row's result as the game writes it: a time as minutes, a full stop and two digits of seconds; coins as a number.</summary>
public static class ResultText
{
    public static string Of(int type, int time, int coins) =>
        ChallengeType.IsTimed(type) ? $"{time / 100}.{time % 100:00}" : coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
