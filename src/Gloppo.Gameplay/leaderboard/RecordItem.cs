using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Leaderboard;

/// <summary>One row of the results table: position, name and result.</summary>
public sealed class RecordItem : Component
{
    public UiText? pos;
    public UiText? playerName;
    public UiText? result;

    /// <summary>A tick beside the result, shown when the server verified the row.</summary>
    public UiText? tick;

    /// <summary>The row's background, lit when the row is the player's own.</summary>
    public UiImage? background;

    public static readonly Rgba OwnRowColor = new(255, 236, 150);

    /// <summary>Fills the row from a record whose <see cref="Record.id"/> already is its position.</summary>
    public void SetStartData(Record record)
    {
        if (pos != null) pos.Text = record.id.ToString(CultureInfo.InvariantCulture) + ".";
        if (playerName != null) playerName.Text = RowName.ForRow(record.name);
        if (tick != null) tick.Object.Shown = record.verified;
        if (result == null) return;
        if (GameTypes.IsTimeChallenge(record.type)) result.Text = TimerToText(record.time);
        else if (record.type is >= 40 and <= 49 || Daily.DailyDeal.IsDaily(record.type)) result.Text = record.coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The row is the player's own, lit.</summary>
    public bool Own { get; private set; }

    /// <summary>Marks the row as the player's own (or not).</summary>
    public void SetOwn(bool own)
    {
        Own = own;
        if (background != null) background.Color = own ? OwnRowColor : Rgba.White;
    }

    /// <summary>minutes × 100 + seconds as "2.05", "12.30", "0.00".</summary>
    public static string TimerToText(int timePast)
    {
        var minutes = timePast / 100;
        var seconds = timePast - 100 * (int)Math.Floor(timePast / 100.0);
        return string.Format(CultureInfo.InvariantCulture, seconds < 10 ? "{0}.0{1}" : "{0}.{1}", minutes, seconds);
    }
}
