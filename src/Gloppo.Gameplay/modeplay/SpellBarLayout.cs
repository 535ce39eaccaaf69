using Gloppo.Gameplay.Ui;

namespace Gloppo.Gameplay.ModePlay;

/// <summary>
/// The arithmetic of the spell bar: how many slots stand in a row, how big each is and where its name goes, for
/// the room the bar has between the bottom of the screen and the cart's lane. Plain numbers in reference units.
/// </summary>
public static class SpellBarLayout
{
    /// <summary>A slot is never narrower than this while its row has room, so its name fits at a readable size.</summary>
    public const float NarrowestSlot = 190, WidestSlot = 210, Gap = 12;

    /// <summary>
    /// The round button of a slot: at most this, and never below the smallest that is still easy to see and hit;
    /// where the room under the lane is shorter than that (the widest screen shapes), the bar reaches up past the
    /// bottom of the cart's wheels by the difference.
    /// </summary>
    public const float LargestButton = 140, SmallestButton = 96;

    /// <summary>
    /// Names are 14 pixels or more up to the default window's scale and never under 10 pixels on a smaller one;
    /// on big windows they keep at least <see cref="SmallestName"/> units, which is far more than 14 pixels there.
    /// </summary>
    public const float DefaultName = 28, SmallestName = 22, SmallestNamePixels = 10, ReadablePixels = 14;

    /// <summary>Spells in a row of a bar this wide.</summary>
    public static int PerRow(float width) => Math.Max(1, (int)((width + Gap) / (NarrowestSlot + Gap)));

    /// <summary>The name's size in reference units on a canvas of this scale (window pixels per unit).</summary>
    public static float NameSize(float canvasScale)
    {
        var scale = MathF.Max(0.01f, canvasScale);
        var readable = MathF.Min(DefaultName, ReadablePixels / scale);
        return MathF.Ceiling(MathF.Max(SmallestName, MathF.Max(readable, SmallestNamePixels / scale)));
    }

    /// <summary>The height of a two-line name block.</summary>
    public static float NameHeight(float nameSize) => TextWidth.BlockHeight(2, nameSize) + 4;

    /// <summary>
    /// The slots of a bar: width and height of each and the centre of slot <c>i</c> from the bar's bottom centre.
    /// Rows fill from the top; a row that is not full stands centred, and a slot keeps its place while the bar
    /// keeps its slots.
    /// </summary>
    public static Grid For(int count, float width, float height, float nameSize)
    {
        var perRow = Math.Min(Math.Max(1, count), PerRow(width));
        var rows = Math.Max(1, (count + perRow - 1) / perRow);
        var slotWidth = MathF.Min(WidestSlot, (width - Gap * (perRow - 1)) / perRow);
        var nameHeight = NameHeight(nameSize);
        var button = Math.Clamp(height / rows - Gap - nameHeight, SmallestButton, MathF.Min(LargestButton, slotWidth));
        return new Grid(count, perRow, rows, slotWidth, button + nameHeight, button);
    }

    /// <summary>A name in at most two lines, broken at a blank or after a hyphen as near the middle as it can be.</summary>
    public static string TwoLines(string name)
    {
        var best = -1;
        for (var i = 1; i < name.Length - 1; i++)
        {
            if (name[i] != ' ' && name[i - 1] != '-') continue;
            if (best < 0 || Math.Abs(i - name.Length / 2f) < Math.Abs(best - name.Length / 2f)) best = i;
        }
        if (best < 0) return name;
        return name[..best].TrimEnd() + "\n" + name[best..].TrimStart();
    }

    public readonly record struct Grid(int Count, int PerRow, int Rows, float SlotWidth, float SlotHeight, float Button)
    {
        public float Height => Rows * SlotHeight + (Rows - 1) * Gap;

        /// <summary>The centre of slot <paramref name="i"/>, from the bottom centre of the bar.</summary>
        public (float X, float Y) Centre(int i)
        {
            var (row, column) = (i / PerRow, i % PerRow);
            var inRow = Math.Min(PerRow, Count - row * PerRow);
            var left = -(inRow * SlotWidth + (inRow - 1) * Gap) / 2 + SlotWidth / 2;
            var up = (Rows - 1 - row) * (SlotHeight + Gap) + SlotHeight / 2;
            return (left + column * (SlotWidth + Gap), up);
        }
    }
}
