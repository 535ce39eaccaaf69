using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Unicode;

namespace Gloppo.Leaderboard.Server.Web;

/// <summary>
/// The HTML of the tables page: every table in the page, one shown at a time through its anchor (the tabs are plain
/// links, so they work with scripts off); no script, no outside address; every sent text goes through the encoder.
/// </summary>
internal static class TablePage
{
    public const string StylePath = "leaderboard.css";

    // Every letter stays readable in the source; only what HTML gives a meaning to is escaped.
    private static readonly HtmlEncoder Html = HtmlEncoder.Create(UnicodeRanges.All);
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <param name="shownFirst">The id of the table shown when the address names none.</param>
    public static string Render(IReadOnlyList<PageTable> tables, string shownFirst)
    {
        var page = new StringBuilder(16_384);
        page.Append("""
            <!doctype html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <meta name="referrer" content="no-referrer">
            <title>Gloppo leaderboard</title>
            <link rel="stylesheet" href="
            """).Append(StylePath).Append("""
            ">
            </head>
            <body>
            <header><h1>Gloppo leaderboard</h1></header>
            <main>

            """);
        foreach (var table in tables) Section(page, table, tables, table.Id == shownFirst);
        page.Append("</main>\n</body>\n</html>\n");
        return page.ToString();
    }

    private static void Section(StringBuilder page, PageTable table, IReadOnlyList<PageTable> all, bool first)
    {
        page.Append(Invariant, $"<section class=\"table{(first ? " first" : "")}\" id=\"{Html.Encode(table.Id)}\" aria-labelledby=\"h-{Html.Encode(table.Id)}\">\n");
        Tabs(page, table, all);
        page.Append(Invariant, $"<h2 id=\"h-{Html.Encode(table.Id)}\">{Html.Encode(table.Challenge)} · {Html.Encode(table.Difficulty)}</h2>\n");
        if (table.Rows.Count == 0)
        {
            page.Append("<p class=\"empty\">No results yet.</p>\n</section>\n");
            return;
        }
        page.Append(Invariant, $"<table>\n<thead><tr><th scope=\"col\">#</th><th scope=\"col\">Name</th><th scope=\"col\">{Html.Encode(table.ResultHeading)}</th></tr></thead>\n<tbody>\n");
        foreach (var row in table.Rows)
        {
            page.Append(row.Mine ? "<tr class=\"mine\">" : "<tr>");
            page.Append(Invariant, $"<td>{row.Position}</td><td>{Html.Encode(row.Name)}");
            if (row.Verified) page.Append(" <span class=\"verified\" title=\"verified\">✓</span>");
            if (row.Mine) page.Append(" <span class=\"you\">you</span>");
            page.Append(Invariant, $"</td><td>{Html.Encode(row.Result)}</td></tr>\n");
        }
        page.Append("</tbody>\n</table>\n</section>\n");
    }

    /// <summary>The challenge tabs (each opens its first table), then the difficulty tabs of this challenge.</summary>
    private static void Tabs(StringBuilder page, PageTable table, IReadOnlyList<PageTable> all)
    {
        page.Append("<nav aria-label=\"Challenge\" class=\"tabs\">");
        foreach (var group in all.GroupBy(t => t.Challenge))
            Tab(page, group.First().Id, group.Key, group.Key == table.Challenge);
        page.Append("</nav>\n<nav aria-label=\"Difficulty\" class=\"tabs difficulty\">");
        foreach (var other in all.Where(t => t.Challenge == table.Challenge))
            Tab(page, other.Id, other.Difficulty, other.Id == table.Id);
        page.Append("</nav>\n");
    }

    private static void Tab(StringBuilder page, string id, string text, bool current) =>
        page.Append(Invariant, $"<a href=\"#{Html.Encode(id)}\"{(current ? " aria-current=\"page\"" : "")}>{Html.Encode(text)}</a>");
}
