namespace Tevarro.Engine;

/// <summary>Part of one line: text of one style, placed at X from the line's start.</summary>
public readonly record struct TextPiece(string Text, Color Color, FontStyle Style, float Size, float X, float Width);

public sealed record TextLine(IReadOnlyList<TextPiece> Pieces, float Width, float Height);

/// <summary>
/// Breaks runs of rich text into lines that fit a width, at spaces (a word longer than the width
/// gets a line of its own) and at explicit line breaks. The drawing side supplies how wide a piece
/// of text is in its font.
/// </summary>
public static class TextLayout
{
    public delegate float Measure(string text, float size, FontStyle style);

    /// <summary>A rough width for when no font is loaded (headless): a bit over half the size a letter.</summary>
    public static float Approximate(string text, float size, FontStyle style) =>
        text.Length * size * ((style & FontStyle.Bold) != 0 ? 0.6f : 0.55f);

    private readonly record struct Token(string Text, TextRun Run, bool Space, bool Break);

    /// <param name="sizeScale">Multiplies every size (run sizes are in the same reference pixels as the base size).</param>
    public static List<TextLine> Layout(IReadOnlyList<TextRun> runs, float baseSize, float maxWidth, float lineSpacing, Measure measure, float sizeScale = 1f)
    {
        var lines = new List<TextLine>();
        var current = new List<Token>();
        float width = 0;

        foreach (var token in Tokens(runs))
        {
            if (token.Break)
            {
                lines.Add(Build(current, baseSize, lineSpacing, measure, sizeScale));
                current.Clear();
                width = 0;
                continue;
            }
            float w = measure(token.Text, Size(token.Run, baseSize) * sizeScale, token.Run.Style);
            if (!token.Space && current.Count > 0 && width + w > maxWidth + 0.5f)
            {
                while (current.Count > 0 && current[^1].Space) current.RemoveAt(current.Count - 1);
                lines.Add(Build(current, baseSize, lineSpacing, measure, sizeScale));
                current.Clear();
                width = 0;
            }
            if (token.Space && current.Count == 0 && lines.Count > 0) continue; // no leading space on a wrapped line
            current.Add(token);
            width += w;
        }
        lines.Add(Build(current, baseSize, lineSpacing, measure, sizeScale));
        return lines;
    }

    private static float Size(TextRun run, float baseSize) => run.Size ?? baseSize;

    private static IEnumerable<Token> Tokens(IReadOnlyList<TextRun> runs)
    {
        foreach (var run in runs)
        {
            var text = run.Text.Replace("\r\n", "\n");
            int i = 0;
            while (i < text.Length)
            {
                char c = text[i];
                if (c == '\n') { yield return new Token("", run, false, true); i++; continue; }
                bool space = c == ' ' || c == '\t';
                int j = i;
                while (j < text.Length && text[j] != '\n' && (text[j] == ' ' || text[j] == '\t') == space) j++;
                yield return new Token(text[i..j].Replace('\t', ' '), run, space, false);
                i = j;
            }
        }
    }

    private static TextLine Build(List<Token> tokens, float baseSize, float lineSpacing, Measure measure, float sizeScale)
    {
        var pieces = new List<TextPiece>();
        float x = 0, height = baseSize * sizeScale;
        int i = 0;
        while (i < tokens.Count)
        {
            var run = tokens[i].Run;
            var sb = new System.Text.StringBuilder();
            while (i < tokens.Count && tokens[i].Run == run) sb.Append(tokens[i++].Text);
            float size = Size(run, baseSize) * sizeScale;
            var text = sb.ToString();
            float w = measure(text, size, run.Style);
            pieces.Add(new TextPiece(text, run.Color, run.Style, size, x, w));
            x += w;
            height = MathF.Max(height, size);
        }
        return new TextLine(pieces, x, height * lineSpacing);
    }
}
