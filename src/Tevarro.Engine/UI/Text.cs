namespace Tevarro.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

[Flags]
public enum FontStyle { Normal = 0, Bold = 1, Italic = 2, BoldItalic = 3 }

/// <summary>
/// A text of the interface. With rich text on, colour, bold, italic and size tags are drawn
/// ("&lt;color=blue&gt;x3&lt;/color&gt; Streak!"); a tag that is not well formed is shown as it is written.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private List<TextRun>? _runs;
    private Color _runsColor;
    private FontStyle _runsStyle;
    private bool _rich = true;

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (value == _value) return;
            _value = value;
            _runs = null;
        }
    }

    /// <summary>Height of the letters in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;
    public FontStyle FontStyle { get; set; } = FontStyle.Normal;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool RichText
    {
        get => _rich;
        set { _rich = value; _runs = null; }
    }
    /// <summary>Breaks lines to fit the width; otherwise only explicit line breaks start new lines.</summary>
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1.15f;
    /// <summary>A soft drop shadow under the letters, for text over a busy scene.</summary>
    public Color? Shadow { get; set; }
    public Color? Outline { get; set; }

    /// <summary>The text split into runs of one colour and style.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runs is null || _runsColor != Color || _runsStyle != FontStyle)
            {
                _runsColor = Color;
                _runsStyle = FontStyle;
                _runs = RichText
                    ? Engine.RichText.Parse(_value, Color, FontStyle)
                    : [new TextRun(_value, Color, FontStyle, null)];
            }
            return _runs;
        }
    }

    /// <summary>The text without its tags.</summary>
    public string PlainText => string.Concat(Runs.Select(r => r.Text));
}
