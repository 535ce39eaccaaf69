using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Leaderboard;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Results;

public static partial class ResultsScene
{
    /// <summary>One row of the table: a light bar with the position, the name and the result.</summary>
    public static readonly Template RowTemplate = new("RecordItem", row =>
    {
        row.Add<UiRect>(r => r.PreferredHeight = RowHeight);
        var background = row.Add<UiImage>(i => { i.Sprite = UiKit.Sprite(row, "UI/white"); i.BlocksTaps = false; });
        var texts = new List<UiText>();
        foreach (var (name, text, anchor, align) in RowColumns("-", "", "-"))
        {
            var t = UiKit.Text(row, name, text, 46, anchor, Vector2.Zero);
            t.Align = align;
            t.Wrap = false;
            Columns(t.Object.Get<UiRect>()!, name);
            if (name is "PlayerName" or "Result") t.Object.Add<OneLineFit>(f => f.padding = 0);
            texts.Add(t);
        }
        // The server's mark for a row whose recording it played again and found to give its result.
        var tick = UiKit.Text(row, "Verified", "\u2713", 50, new Vector2(0.72f, 0.5f), new Vector2(60, 60), new Vector2(-20, 0),
            new Rgba(40, 160, 60));
        tick.Object.Shown = false;
        row.Add<RecordItem>(item =>
        {
            item.pos = texts[0];
            item.playerName = texts[1];
            item.result = texts[2];
            item.background = background;
            item.tick = tick;
        });
    });

    /// <summary>The three columns, named as the row's fields: position, name, result.</summary>
    private static IEnumerable<(string Name, string Text, Vector2 Anchor, TextAlign Align)> RowColumns(
        string pos, string name, string result) =>
    [
        ("Pos", pos, new Vector2(0, 0.5f), TextAlign.Left),
        ("PlayerName", name, new Vector2(0, 0.5f), TextAlign.Left),
        ("Result", result, new Vector2(1, 0.5f), TextAlign.Right),
    ];

    /// <summary>Stretches a column over its share of the row's height and width.</summary>
    private static void Columns(UiRect rect, string column)
    {
        var (from, to) = column switch
        {
            "Pos" => (0f, 0.14f),
            "PlayerName" => (0.14f, 0.72f),
            _ => (0.72f, 1f),
        };
        var headerPad = column == "Result" ? -20 : 20;
        rect.Stretch(new Vector2(from, 0), new Vector2(to, 1), new Vector2(column == "Pos" ? 20 : 0, 0),
            new Vector2(column == "Result" ? headerPad : 0, 0));
    }
}
