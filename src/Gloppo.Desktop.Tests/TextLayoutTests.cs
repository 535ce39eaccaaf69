/*
 * Checks how TextLayout splits text into lines and places them in a box, using a made-up
 * fixed-width measure instead of a font so that each expected value can be worked out by hand.
 */
using System.Numerics;
using Gloppo.Engine;

namespace Gloppo.Desktop.Tests;

public sealed class TextLayoutTests
{
    // Every character is 10 pixels wide.
    private static float Measure(string s) => s.Length * 10;

    /// <summary>
    /// "one two" is 7 characters, 70 pixels, so a width of exactly 70 still fits. A word wider than
    /// the limit stays whole.
    /// </summary>
    [Theory]
    [InlineData("one two three", false, 50, new[] { "one two three" })]
    [InlineData("one two three", true, 70, new[] { "one two", "three" })]
    [InlineData("one two three", true, 1000, new[] { "one two three" })]
    [InlineData("a\nb c", false, 10, new[] { "a", "b c" })]
    [InlineData("a\r\nb c", true, 10, new[] { "a", "b", "c" })]
    [InlineData("enormousword x", true, 30, new[] { "enormousword", "x" })]
    public void Lines_break_at_newlines_and_between_words_when_wrapping(string text, bool wrap, float width, string[] expected) =>
        Assert.Equal(expected, TextLayout.Lines(text, wrap, width, Measure));

    [Theory]
    [InlineData(TextAlign.TopLeft, 0, 0)]
    [InlineData(TextAlign.Center, 30, 40)]
    [InlineData(TextAlign.BottomRight, 60, 80)]
    public void A_block_is_placed_by_its_alignment(TextAlign align, float x, float y)
    {
        // The line is 40 wide and 20 high, leaving 60 by 80 free; centring takes half, 30 and 40.
        var corners = TextLayout.Place(["abcd"], new RectF(0, 0, 100, 100), align, 20, Measure);
        Assert.Equal(new Vector2(x, y), corners[0]);
    }
}
