namespace Gloppo.Gameplay.Rewards;

/// <summary>
/// The gold a won play of a stage earns: a sum for the stage's first win, and more for every star beyond the best
/// any earlier win reached. A play that beats nothing earns nothing, so replaying a won stage stays free of gain
/// as it is free of cost.
/// </summary>
public static class StageReward
{
    public const int FirstWinGold = 10;
    public const int GoldPerNewStar = 5;

    public static int Gold(bool firstWin, int bestStarsBefore, int stars)
    {
        var gold = firstWin ? FirstWinGold : 0;
        if (stars > bestStarsBefore) gold += (stars - bestStarsBefore) * GoldPerNewStar;
        return gold;
    }

    /// <summary>The least gold a first win can earn (one star).</summary>
    public static int LeastForFirstWin => Gold(firstWin: true, 0, 1);
}
