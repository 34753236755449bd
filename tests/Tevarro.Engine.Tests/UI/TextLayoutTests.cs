/*
 * Checks line breaking, piece placement and line height in TextLayout, fed with runs from
 * RichText.Parse. The Mono measure replaces real font metrics, so widths can be worked out by
 * counting characters.
 */
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.UI;

public class TextLayoutTests
{
    // every character is 10 wide at size 20, whatever the style: easy to reason about
    private static float Mono(string text, float size, FontStyle style) => text.Length * size / 2f;

    private static List<string> Lines(string text, float width) =>
        TextLayout.Layout(RichText.Parse(text, Color.White), 20, width, 1.2f, Mono)
            .Select(l => string.Concat(l.Pieces.Select(p => p.Text))).ToList();

    /// <summary>
    /// A line may fill the width exactly: "Catch the" is 9 characters, or 90 wide, and fits in 90.
    /// The space at a break is dropped, but a double space inside a line is kept.
    /// </summary>
    [Theory]
    [InlineData("Catch the ball", 1000, new[] { "Catch the ball" })]
    [InlineData("Catch the ball", 90, new[] { "Catch the", "ball" })]
    [InlineData("Catch the ball", 50, new[] { "Catch", "the", "ball" })]
    [InlineData("Extraordinarily long", 60, new[] { "Extraordinarily", "long" })] // a long word gets its own line
    [InlineData("one\ntwo  three", 1000, new[] { "one", "two  three" })]
    [InlineData("a\n\nb", 1000, new[] { "a", "", "b" })]
    public void Lines_break_at_spaces_and_line_breaks(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Coloured_runs_keep_their_colour_and_place_on_the_line()
    {
        var lines = TextLayout.Layout(RichText.Parse("<color=blue>x3</color> Streak!", Color.White), 20, 1000, 1f, Mono);
        var line = Assert.Single(lines);
        Assert.Equal(2, line.Pieces.Count);
        Assert.Equal((0f, 20f), (line.Pieces[0].X, line.Pieces[0].Width));
        Assert.Equal(20f, line.Pieces[1].X);
        Assert.Equal(new Color(0, 0, 1), line.Pieces[0].Color);
        // "x3" takes 20 and " Streak!", with its leading space, takes 80.
        Assert.Equal(100f, line.Width);
    }

    [Fact]
    public void A_bigger_size_tag_makes_its_line_taller()
    {
        var lines = TextLayout.Layout(RichText.Parse("small\n<size=40>BIG</size>", Color.White), 20, 1000, 1f, Mono);
        // With a spacing factor of 1, the height equals the text size used on the line.
        Assert.Equal(20f, lines[0].Height);
        Assert.Equal(40f, lines[1].Height);
    }
}
