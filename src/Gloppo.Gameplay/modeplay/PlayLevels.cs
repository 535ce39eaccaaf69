using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.ModePlay;

/// <summary>
/// The level an arcade or endless game plays from <see cref="GameManager.levels"/>, the colours of a round,
/// and how a game moves on through the list.
/// </summary>
public static class PlayLevels
{
    /// <summary>The game's level (position <c>Level_id</c>), the last one past the end, null when the list is empty or the mode has none.</summary>
    public static Campaign.Level? Current(Game game, ModeKind kind)
    {
        if (kind is ModeKind.TimeChallenge or ModeKind.GamesChallenge) return null;
        var levels = GameManager.levels;
        if (levels.Count == 0) return GameManager.level;
        var index = Math.Clamp(game.Level_id, 1, levels.Count) - 1;
        return levels[index];
    }

    public static bool IsLast(Game game) => game.Level_id >= GameManager.levels.Count;

    /// <summary>
    /// The colours of a round. Challenges keep the colours the menu set. Endless plays its level's. Arcade plays
    /// its level's too, except that a game that has cleared the last level keeps the extra colours it earned.
    /// </summary>
    public static int ColorsForRound(Game game, ModeKind kind, Campaign.Level? level)
    {
        var own = level?.Colors ?? game.Colors;
        var colors = kind switch
        {
            ModeKind.Endless => own,
            ModeKind.Arcade => IsLast(game) && game.Round > 1 ? Math.Max(own, game.Colors) : own,
            _ => game.Colors,
        };
        colors = BallPalette.Clamp(colors);
        game.Colors = colors;
        return colors;
    }

    /// <summary>An arcade win: the next level, or past the last one colour more. True when the last level was cleared.</summary>
    public static bool AdvanceArcade(Game game)
    {
        if (!IsLast(game))
        {
            game.Level_id++;
            GameManager.level = Current(game, ModeKind.Arcade);
            if (GameManager.level != null) game.Colors = BallPalette.Clamp(GameManager.level.Colors);
            return false;
        }
        game.Colors = BallPalette.Clamp(game.Colors + 1);
        return true;
    }

    /// <summary>After an endless round: one level on every few rounds. True when it moved.</summary>
    public static bool AdvanceEndless(Game game)
    {
        if ((game.Round - 1) % ModeRules.EndlessRoundsPerLevel != 0 || IsLast(game)) return false;
        game.Level_id++;
        GameManager.level = Current(game, ModeKind.Endless);
        return true;
    }
}
