/*
 * Checks how RichText.Parse turns tagged text into runs that each carry text, colour, style and
 * size. Well-formed tags vanish from the text and shape the runs between them, while tags that are
 * malformed or badly nested stay in the text as typed. The last test follows the same parsing
 * through a text component, whose runs are rebuilt when its properties change.
 */
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.UI;

public class RichTextTests
{
    private static readonly Color Base = Color.White;

    [Fact]
    public void The_streak_text_splits_into_a_blue_run_and_a_plain_run()
    {
        var runs = RichText.Parse("<color=blue>x3</color> Streak!", Base);
        Assert.Equal(2, runs.Count);
        Assert.Equal(("x3", new Color(0, 0, 1)), (runs[0].Text, runs[0].Color));
        Assert.Equal((" Streak!", Base), (runs[1].Text, runs[1].Color));
    }

    /// <summary>
    /// Tag names ignore case and quotes around the value are dropped. Short hex doubles each digit,
    /// so #0F08 reads as 00FF0088, and a missing alpha counts as FF.
    /// </summary>
    [Theory]
    [InlineData("<color=yellow>RECORD!</color>", "RECORD!", "#FFFF00FF")]
    [InlineData("<color=#FF8000>hot</color>", "hot", "#FF8000FF")]
    [InlineData("<color=#0F08>half</color>", "half", "#00FF0088")]
    [InlineData("<COLOR=\"red\">quoted</color>", "quoted", "#FF0000FF")]
    public void Colour_tags_take_names_and_hex_values(string source, string text, string hex)
    {
        var runs = RichText.Parse(source, Base);
        Assert.Single(runs);
        Assert.Equal(text, runs[0].Text);
        // The expected colour goes through TryColor in its full eight-digit form, so every row
        // compares against the same notation.
        Assert.True(RichText.TryColor(hex, out var expected));
        Assert.Equal(expected, runs[0].Color);
    }

    [Theory]
    [InlineData("<color=blue>x3 Streak!")]                  // never closed
    [InlineData("<colour=blue>x3</colour> Streak!")]         // unknown tag
    [InlineData("<color=bleu>x3</color> Streak!")]           // bad colour name
    [InlineData("<color=#12345>x3</color> Streak!")]         // bad hex length
    [InlineData("x3</color> Streak!")]                       // closes nothing
    [InlineData("<b>x3</i> Streak!")]                        // closes something else
    [InlineData("<color=blue x3</color> Streak!")]           // tag without its end
    [InlineData("a < b > c")]                                // not a tag at all
    public void Malformed_tags_are_shown_as_plain_text(string source)
    {
        var runs = RichText.Parse(source, Base);
        // The text may come back in several runs, so they are joined before the comparison; no
        // character of the source may be lost.
        Assert.Equal(source, string.Concat(runs.Select(r => r.Text)));
        Assert.All(runs, r => Assert.Equal(Base, r.Color));
    }

    [Fact]
    public void Crossed_tags_keep_the_well_nested_pair_and_show_the_other_as_text()
    {
        // When </b> arrives the innermost open tag is the colour, so it cannot close <b> and
        // becomes red text. </color> then closes its own tag, and <b>, left open, is shown as text
        // in the base colour.
        var runs = RichText.Parse("<b><color=red>x</b></color>", Base);
        Assert.Equal(["<b>", "x</b>"], runs.Select(r => r.Text));
        Assert.Equal(Base, runs[0].Color);
        Assert.Equal(new Color(1, 0, 0), runs[1].Color);
        Assert.All(runs, r => Assert.Equal(FontStyle.Normal, r.Style));
    }

    [Fact]
    public void Nested_tags_stack_colour_style_and_size()
    {
        var runs = RichText.Parse("a<b>b<color=red>c<size=40>d</size></color>e</b>f", Base);
        Assert.Equal(["a", "b", "c", "d", "e", "f"], runs.Select(r => r.Text));
        Assert.Equal(FontStyle.Bold, runs[1].Style);
        // Run 3 is "d": it inherits red from the enclosing tag and adds its own size. Each closing
        // tag restores what held before it, so "e" is back to the base colour and "f" to the
        // normal style.
        Assert.Equal(new Color(1, 0, 0), runs[3].Color);
        Assert.Equal(40f, runs[3].Size);
        Assert.Equal(Base, runs[4].Color);
        Assert.Equal(FontStyle.Normal, runs[5].Style);
    }

    [Fact]
    public void A_text_component_follows_its_value_and_colour_and_can_show_tags_verbatim()
    {
        var t = new UiTestWorld();
        var canvas = Ui.Canvas("Canvas");
        var streak = Ui.Text(canvas.Transform, "streak", "<color=blue>x2</color> Streak!", color: Color.Black);
        Assert.Equal("x2 Streak!", streak.PlainText);
        Assert.Equal(Color.Black, streak.Runs[1].Color);

        streak.Value = "<color=blue>x3</color> Streak!";
        // The component colour is the base for parsing, so it reaches the untagged " Streak!" run.
        streak.Color = Color.Red;
        Assert.Equal("x3 Streak!", streak.PlainText);
        Assert.Equal(Color.Red, streak.Runs[1].Color);

        streak.RichText = false;
        Assert.Equal("<color=blue>x3</color> Streak!", streak.PlainText);
    }
}
