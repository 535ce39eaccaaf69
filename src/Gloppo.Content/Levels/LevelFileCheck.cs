namespace Gloppo.Content.Levels;

/// <summary>
/// Refuses a level file that would build a broken level (no ball to tap, a negative count, a piece or colour the
/// level pieces do not know, which would silently become a red ball or a coin), naming the file and the field.
/// </summary>
public static class LevelFileCheck
{
    /// <summary>The item pieces a level file may name.</summary>
    public static readonly IReadOnlyList<string> ItemPieces = ["Coin", "Silver", "Barrel", "Cake", "GoldenCoin"];

    /// <summary>The catcher pieces a level file may name.</summary>
    public static readonly IReadOnlyList<string> CatcherPieces = ["Pig", "Train", "Table"];

    /// <summary>Throws a <see cref="FormatException"/> saying what is wrong, and where, with the layout read from <paramref name="file"/>.</summary>
    public static void Check(LevelLayout layout, string file)
    {
        if (Problem(layout) is { } problem) throw new FormatException($"{file}: {problem}");
    }

    /// <summary>The first thing wrong with <paramref name="layout"/>, field first; null when nothing is.</summary>
    public static string? Problem(LevelLayout layout)
    {
        if (layout.Balls.Count == 0) return "\"balls\" is empty; a level needs at least one ball";
        for (var i = 0; i < layout.Kinds.Count; i++)
        {
            var kind = layout.Kinds[i];
            var at = $"kinds[{i}]";
            if (kind.Total < 0) return $"{at}.total is {kind.Total}; it must not be negative";
            if (kind.Item != null && Unknown(kind.Item, ItemPieces) is { } item) return $"{at}.item {item}";
            if (kind.Getter != null && Unknown(kind.Getter, CatcherPieces) is { } getter) return $"{at}.getter {getter}";
        }
        for (var i = 0; i < layout.Balls.Count; i++)
            if (Unknown(layout.Balls[i].Color, LevelPieces.BallColors) is { } color) return $"balls[{i}].color {color}";
        for (var i = 0; i < layout.Items.Count; i++)
            if (Unknown(layout.Items[i].Piece, ItemPieces) is { } piece) return $"items[{i}].piece {piece}";
        for (var i = 0; i < layout.Catchers.Count; i++)
            if (Unknown(layout.Catchers[i].Piece, CatcherPieces) is { } piece) return $"catchers[{i}].piece {piece}";
        return null;
    }

    private static string? Unknown(string value, IEnumerable<string> known) =>
        known.Contains(value, StringComparer.Ordinal) ? null : $"\"{value}\" is not one of {string.Join(", ", known)}";
}
