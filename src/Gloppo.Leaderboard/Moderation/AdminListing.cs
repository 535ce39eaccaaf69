/*
 * Formats what ModerationStore returns as text for AdminCommand to print, one line per row or
 * audit entry, with invariant culture so that the machine's locale does not change it.
 */
using System.Globalization;
using System.Text;

namespace Gloppo.Leaderboard.Server.Moderation;

/// <summary>The command line's plain-text tables of rows and audit entries.</summary>
internal static class AdminListing
{
    public static string Rows(IReadOnlyList<ModeratedRow> rows)
    {
        var text = new StringBuilder();
        // These widths must match those of the row line below. A negative width aligns left, and a
        // longer value is not cut but pushes its line out.
        text.AppendLine(CultureInfo.InvariantCulture, $"{"pos",4}  {"device",-24}  {"result",7}  {"name",-24}  state");
        foreach (var r in rows)
        {
            // States can combine, as in "hidden, banned"; an ordinary row leaves the column empty.
            var state = string.Join(", ", new[]
            {
                r.Hidden ? "hidden" : null, r.Banned ? "banned" : null,
                r.ModeratorName != null ? $"renamed from {r.SentName}" : null,
            }.Where(s => s != null));
            text.AppendLine(CultureInfo.InvariantCulture,
                $"{r.Position?.ToString(CultureInfo.InvariantCulture) ?? "-",4}  {r.VexilId,-24}  {ResultText.Of(r.Type, r.Time, r.Coins),7}  {r.ShownName,-24}  {state}");
        }
        return text.ToString();
    }

    public static string Audit(IReadOnlyList<AuditEntry> entries)
    {
        var text = new StringBuilder();
        // Type 0, the whole device, is left out.
        foreach (var e in entries)
            text.AppendLine(CultureInfo.InvariantCulture,
                $"{e.At:yyyy-MM-dd HH:mm:ss}Z  {e.Action,-6}  {e.VexilId}{(e.Type != 0 ? " type " + e.Type : "")}  {e.Detail}  by {e.Actor}: {e.Reason}");
        return text.ToString();
    }
}
