using Gloppo.Engine;

namespace Gloppo.Desktop.Tests;

public sealed class DamageHistoryTests
{
    private const int Size = 96;

    /// <summary>
    /// A swap chain of <paramref name="buffers"/> back buffers taken in turn, so each comes back with that age (1: the
    /// copy of parts, which never swaps); every picture changes a few random boxes, and the buffer gets only the
    /// parts the history gives. Each pixel holds the number of the picture that last drew it.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(DamageHistory.Depth + 1, true)]
    [InlineData(DamageHistory.Depth + 2, false)]
    public void A_back_buffer_of_any_age_shows_the_latest_picture_once_the_parts_given_are_drawn_again(int buffers, bool inParts)
    {
        var truth = new int[Size * Size];
        var chain = Enumerable.Range(0, buffers).Select(_ => Enumerable.Repeat(-1, Size * Size).ToArray()).ToArray();
        var drawnAt = Enumerable.Repeat(-1, buffers).ToArray();
        var history = new DamageHistory();
        var random = new Random(17);
        var (changed, areas) = (new List<RectF>(), new List<RectF>());
        var partsDrawn = 0;
        for (var picture = 0; picture < 80; picture++)
        {
            changed.Clear();
            for (var k = random.Next(0, 3); k > 0; k--)
            {
                var box = new RectF(random.Next(0, Size - 8), random.Next(0, Size - 8), random.Next(1, 8), random.Next(1, 8));
                changed.Add(box);
                Fill(truth, box, picture);
            }
            var slot = picture % buffers;
            var back = chain[slot];
            var age = drawnAt[slot] < 0 ? 0 : picture - drawnAt[slot];
            if (history.Collect(age, changed, areas))
            {
                partsDrawn++;
                foreach (var area in areas) CopyPart(truth, back, area);
            }
            else truth.CopyTo(back, 0);
            history.Push(changed);
            drawnAt[slot] = picture;

            Assert.True(truth.SequenceEqual(back), $"picture {picture}, a back buffer of age {age}");
        }
        // Only the first round of the chain, whose buffers hold nothing yet, is drawn whole.
        Assert.Equal(inParts ? 80 - buffers : 0, partsDrawn);
    }

    public static TheoryData<string, int, int, int, bool> Ages => new()
    {
        // what, pictures noted, forgotten after so many (-1: never), age, drawn in parts
        { "age 0: the buffer's pixels are undefined", 3, -1, 0, false },
        { "age 1 needs only this picture's changes", 0, -1, 1, true },
        { "age 2 needs the picture before, which was noted", 1, -1, 2, true },
        { "age 2 with the picture before forgotten", 3, 3, 2, false },
        { "age 1 right after forgetting", 3, 3, 1, true },
        { "older than the history", 10, -1, DamageHistory.Depth + 2, false },
    };

    [Theory]
    [MemberData(nameof(Ages))]
    public void A_buffer_is_drawn_in_parts_only_when_every_picture_since_it_is_known(string what, int noted, int forgetAfter, int age, bool inParts)
    {
        var history = new DamageHistory();
        for (var i = 0; i < noted; i++)
        {
            history.Push([new RectF(i * 20, 0, 5, 5)]);
            if (i + 1 == forgetAfter) history.Forget();
        }
        var now = new RectF(0, 60, 5, 5);
        var areas = new List<RectF>();

        Assert.True(inParts == history.Collect(age, [now], areas), what);
        if (!inParts) return;
        // This picture's own change, and of the pictures before it exactly as many as the age reaches back.
        Assert.Contains(areas, a => Covers(a, now));
        for (var i = 0; i < noted; i++)
            Assert.True(noted - i < age == areas.Exists(a => Covers(a, new RectF(i * 20, 0, 5, 5))), $"{what}: picture {i}");
    }

    private static bool Covers(RectF a, RectF b) => a.X <= b.X && a.Y <= b.Y && a.XMax >= b.XMax && a.YMax >= b.YMax;

    private static void Fill(int[] pixels, RectF box, int value)
    {
        for (var y = (int)box.Y; y < (int)box.YMax; y++)
            for (var x = (int)box.X; x < (int)box.XMax; x++) pixels[y * Size + x] = value;
    }

    private static void CopyPart(int[] from, int[] to, RectF area)
    {
        for (var y = Math.Max(0, (int)MathF.Floor(area.Y)); y < Math.Min(Size, (int)MathF.Ceiling(area.YMax)); y++)
            for (var x = Math.Max(0, (int)MathF.Floor(area.X)); x < Math.Min(Size, (int)MathF.Ceiling(area.XMax)); x++)
                to[y * Size + x] = from[y * Size + x];
    }
}
