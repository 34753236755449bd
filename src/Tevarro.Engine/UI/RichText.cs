/*
 * Turns tagged text into a list of runs, each with one colour, style and size. FindTags scans for
 * candidates and ReadTag accepts or rejects each one; Parse then works in two passes, first
 * pairing the tags, then cutting the text at the paired ones while tracking the current
 * formatting. Rejected and unpaired tags need no handling of their own, because they are never cut
 * out of the text.
 */
using System.Globalization;

namespace Tevarro.Engine;

/// <summary>A piece of text in one colour, style and (optionally) size.</summary>
public readonly record struct TextRun(string Text, Color Color, FontStyle Style, float? Size);

/// <summary>
/// Reads the rich-text tags of the interface: &lt;color=name|#RRGGBB[AA]&gt;, &lt;b&gt;, &lt;i&gt; and
/// &lt;size=N&gt;, each closed by its end tag. A tag that is unknown, has a bad value, is never closed or
/// closes something else stays in the text as plain characters, so a typo shows instead of vanishing.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.FromBytes(0, 255, 255), ["cyan"] = Color.FromBytes(0, 255, 255),
        ["black"] = Color.FromBytes(0, 0, 0), ["blue"] = Color.FromBytes(0, 0, 255),
        ["brown"] = Color.FromBytes(165, 42, 42), ["darkblue"] = Color.FromBytes(0, 0, 160),
        ["fuchsia"] = Color.FromBytes(255, 0, 255), ["magenta"] = Color.FromBytes(255, 0, 255),
        ["green"] = Color.FromBytes(0, 128, 0), ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128), ["lightblue"] = Color.FromBytes(173, 216, 230),
        ["lime"] = Color.FromBytes(0, 255, 0), ["maroon"] = Color.FromBytes(128, 0, 0),
        ["navy"] = Color.FromBytes(0, 0, 128), ["olive"] = Color.FromBytes(128, 128, 0),
        ["orange"] = Color.FromBytes(255, 165, 0), ["purple"] = Color.FromBytes(128, 0, 128),
        ["red"] = Color.FromBytes(255, 0, 0), ["silver"] = Color.FromBytes(192, 192, 192),
        ["teal"] = Color.FromBytes(0, 128, 128), ["white"] = Color.FromBytes(255, 255, 255),
        ["yellow"] = Color.FromBytes(255, 255, 0),
    };

    private enum Kind { Color, Bold, Italic, Size }

    /// <summary>
    /// Start is the index of the opening bracket and End the index just past the closing one, so
    /// the text between two tags runs from one End to the next Start.
    /// </summary>
    private sealed record Tag(int Start, int End, Kind Kind, bool Closing, Color Color = default, float Size = 0)
    {
        /// <summary>
        /// Set in the first pass of Parse on both halves of a pair; the second pass skips tags
        /// without it.
        /// </summary>
        public bool Matched { get; set; }
    }

    public static List<TextRun> Parse(string text, Color baseColor, FontStyle baseStyle = FontStyle.Normal)
    {
        var tags = FindTags(text);
        // Pair opening and closing tags like brackets; anything unpaired is plain text.
        var open = new Stack<Tag>();
        foreach (var t in tags)
        {
            if (!t.Closing) { open.Push(t); continue; }
            // Only the innermost open tag can be closed. In "<b><i>x</b>" the unclosed <i> is on
            // top, so </b> finds no partner and all three tags stay visible.
            if (open.Count > 0 && open.Peek().Kind == t.Kind)
            {
                var o = open.Pop();
                o.Matched = true;
                t.Matched = true;
            }
        }

        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0, italic = 0;
        var sb = new System.Text.StringBuilder();
        // Everything before this index has been copied or belongs to a paired tag.
        int pos = 0;

        // Emits the pending text with the formatting in force now, so it must run before a tag
        // changes that formatting. The base style is combined with the tags, which can add bold or
        // italic but not remove it.
        void Flush()
        {
            if (sb.Length == 0) return;
            var style = baseStyle | (bold > 0 ? FontStyle.Bold : 0) | (italic > 0 ? FontStyle.Italic : 0);
            var color = colors.Count > 0 ? colors.Peek() : baseColor;
            float? size = sizes.Count > 0 ? sizes.Peek() : null;
            // Joins neighbours that look the same: "<b>a</b><b>b</b>" gives one bold run "ab".
            if (runs.Count > 0 && runs[^1].Color == color && runs[^1].Style == style && runs[^1].Size == size)
                runs[^1] = runs[^1] with { Text = runs[^1].Text + sb };
            else
                runs.Add(new TextRun(sb.ToString(), color, style, size));
            sb.Clear();
        }

        foreach (var t in tags)
        {
            if (!t.Matched) continue;
            sb.Append(text, pos, t.Start - pos);
            pos = t.End;
            Flush();
            // The pops cannot hit an empty stack, since a paired end tag has its start tag earlier
            // in the list. Bold and italic are counted, so an inner </b> leaves the outer <b> in
            // force.
            switch (t.Kind, t.Closing)
            {
                // The tag's opacity is multiplied by the base colour's, so tagged words fade with
                // the rest: 0.5 on a base of 0.5 gives 0.25.
                case (Kind.Color, false): colors.Push(t.Color.WithAlpha(t.Color.A * baseColor.A)); break;
                case (Kind.Color, true): colors.Pop(); break;
                case (Kind.Bold, false): bold++; break;
                case (Kind.Bold, true): bold--; break;
                case (Kind.Italic, false): italic++; break;
                case (Kind.Italic, true): italic--; break;
                case (Kind.Size, false): sizes.Push(t.Size); break;
                case (Kind.Size, true): sizes.Pop(); break;
            }
        }
        sb.Append(text, pos, text.Length - pos);
        Flush();
        // Empty text, or nothing but paired tags, still yields one run, so the list is never
        // empty.
        if (runs.Count == 0) runs.Add(new TextRun("", baseColor, baseStyle, null));
        return runs;
    }

    /// <summary>
    /// Removes just the tags Parse would honour: "&lt;b&gt;x&lt;/b&gt; &lt;y&gt;" becomes "x
    /// &lt;y&gt;". The colour passed does not affect the result.
    /// </summary>
    public static string StripTags(string text) => string.Concat(Parse(text, Color.White).Select(r => r.Text));

    /// <summary>
    /// Returns the accepted tags in text order and without overlap, which both passes of Parse rely
    /// on.
    /// </summary>
    private static List<Tag> FindTags(string text)
    {
        var tags = new List<Tag>();
        int i = 0;
        while ((i = text.IndexOf('<', i)) >= 0)
        {
            int close = text.IndexOf('>', i + 1);
            if (close < 0) break;
            int nextOpen = text.IndexOf('<', i + 1);
            // A bracket followed by another before any ">" is plain text, so the scan restarts at
            // the later one: in "1 < 2 <b>" it moves from index 2 to 6 and still finds the tag.
            if (nextOpen >= 0 && nextOpen < close) { i = nextOpen; continue; }
            var tag = ReadTag(text.Substring(i + 1, close - i - 1), i, close + 1);
            if (tag is not null) tags.Add(tag);
            i = close + 1;
        }
        return tags;
    }

    private static Tag? ReadTag(string body, int start, int end)
    {
        bool closing = body.StartsWith('/');
        if (closing) body = body[1..];
        string name = body, value = "";
        int eq = body.IndexOf('=');
        if (eq >= 0)
        {
            name = body[..eq];
            // Spaces and quotes around the value are dropped, so <color="red"> works like
            // <color=red>.
            value = body[(eq + 1)..].Trim().Trim('"', '\'');
        }
        name = name.ToLowerInvariant();
        // An end tag must not carry a value: </color=red> is left as text.
        if (closing) return eq >= 0 ? null : name switch
        {
            "color" => new Tag(start, end, Kind.Color, true),
            "b" => new Tag(start, end, Kind.Bold, true),
            "i" => new Tag(start, end, Kind.Italic, true),
            "size" => new Tag(start, end, Kind.Size, true),
            _ => null,
        };
        switch (name)
        {
            case "color": return TryColor(value, out var c) ? new Tag(start, end, Kind.Color, false, c) : null;
            case "b" when eq < 0: return new Tag(start, end, Kind.Bold, false);
            case "i" when eq < 0: return new Tag(start, end, Kind.Italic, false);
            case "size":
                // The invariant culture keeps "1.5" readable on any machine, and the range test
                // also turns away NaN and infinity.
                return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 && s < 1000
                    ? new Tag(start, end, Kind.Size, false, Size: s) : null;
            default: return null;
        }
    }

    /// <summary>A colour name of the interface or #RGB, #RGBA, #RRGGBB, #RRGGBBAA.</summary>
    public static bool TryColor(string value, out Color color)
    {
        if (Named.TryGetValue(value, out color)) return true;
        color = default;
        if (!value.StartsWith('#')) return false;
        var hex = value[1..];
        // Short forms double each digit: "#F80" becomes "FF8800".
        if (hex.Length is 3 or 4) hex = string.Concat(hex.Select(ch => new string(ch, 2)));
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            return false;
        // Six digits carry no opacity, so a full one is added as the lowest byte: FF8800 becomes
        // FF8800FF.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = Color.FromBytes((int)(v >> 24), (int)((v >> 16) & 0xFF), (int)((v >> 8) & 0xFF), (int)(v & 0xFF));
        return true;
    }
}
