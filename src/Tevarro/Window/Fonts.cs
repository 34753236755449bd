using Raylib_cs;
using Tevarro.Engine;
using EFontStyle = Tevarro.Engine.FontStyle;

namespace Tevarro.Window;

/// <summary>
/// The interface's fonts: the best sans-serif TTF in the usual font folders, in regular, bold and
/// italic, each loaded at a small and a large size with the Latin-1 letters (Spanish accents, ñ, ¿ ¡)
/// and a few typographic signs. A machine with none of them gets the DejaVu Sans carried in the
/// assets; only when that is gone too does the interface fall back to raylib's built-in font.
/// </summary>
public sealed class Fonts : IDisposable
{
    private const int SmallSize = 40, LargeSize = 112;

    /// <summary>
    /// Rows stand in order of preference. Within a row the order must match the numeric values of
    /// EFontStyle, because Load uses the style as the index.
    /// </summary>
    private static readonly string[][] Families =
    [
        ["DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans-Oblique.ttf", "DejaVuSans-BoldOblique.ttf"],
        ["NotoSans-Regular.ttf", "NotoSans-Bold.ttf", "NotoSans-Italic.ttf", "NotoSans-BoldItalic.ttf"],
        ["LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf", "LiberationSans-Italic.ttf", "LiberationSans-BoldItalic.ttf"],
        ["FreeSans.ttf", "FreeSansBold.ttf", "FreeSansOblique.ttf", "FreeSansBoldOblique.ttf"],
        ["Arial.ttf", "Arial Bold.ttf", "Arial Italic.ttf", "Arial Bold Italic.ttf"],
    ];

    private readonly Dictionary<(EFontStyle, bool), Font> _fonts = new();
    private readonly List<Font> _owned = new();

    public bool UsingDefault { get; private set; } = true;
    public string? RegularPath { get; private set; }

    /// <summary>Folders searched for fonts, most specific first.</summary>
    public static IEnumerable<string> SearchFolders()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        // The variable is a colon-separated list: "/opt/share:/usr/share" gives /opt/share/fonts
        // and /usr/share/fonts.
        foreach (var dir in (string.IsNullOrEmpty(xdg) ? "/usr/local/share:/usr/share" : xdg).Split(':', StringSplitOptions.RemoveEmptyEntries))
            yield return Path.Combine(dir, "fonts");
        yield return "/usr/share/fonts";
        yield return "C:\\Windows\\Fonts";
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts/Supplemental";
    }

    /// <summary>The fonts carried with the game, for a machine that has none of the list.</summary>
    public static string PackagedFolder => Path.Combine(AppPaths.AssetsPath, "fonts");

    /// <summary>
    /// The first family of the preference list with a regular face on this machine, else in the packaged
    /// folder: paths of regular, bold, italic, bold italic (missing ones null).
    /// </summary>
    public static string?[]? FindFamily() => FindFamily(SearchFolders(), PackagedFolder);

    public static string?[]? FindFamily(IEnumerable<string> systemFolders, string packagedFolder) =>
        FirstFamilyIn(systemFolders) ?? FirstFamilyIn([packagedFolder]);

    private static string?[]? FirstFamilyIn(IEnumerable<string> folders)
    {
        var byName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
        foreach (var folder in folders.Distinct())
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (var f in Directory.EnumerateFiles(folder, "*.ttf", options))
                    byName.TryAdd(Path.GetFileName(f), f);
            }
            catch (IOException) { }
        }
        foreach (var family in Families)
        {
            if (!byName.TryGetValue(family[0], out _)) continue;
            return family.Select(n => byName.TryGetValue(n, out var p) ? p : null).ToArray();
        }
        return null;
    }

    /// <summary>
    /// 95 ASCII, 96 Latin-1 and 14 further signs make 205 glyphs; 127 to 159 are control codes and
    /// left out.
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2665, 0x2713]);
        return list.ToArray();
    }

    public void Load()
    {
        var family = FindFamily();
        if (family?[0] is not { } regular)
        {
            Log.Warning($"No TrueType font found in the usual font folders nor in \"{PackagedFolder}\"; the interface uses raylib's built-in font (no accents).");
            return;
        }
        var codepoints = Codepoints();
        RegularPath = regular;
        foreach (var style in new[] { EFontStyle.Normal, EFontStyle.Bold, EFontStyle.Italic, EFontStyle.BoldItalic })
        {
            var path = family[(int)style] ?? (style.HasFlag(EFontStyle.Bold) ? family[1] : null) ?? regular;
            foreach (bool large in new[] { false, true })
            {
                if (!large && (style & EFontStyle.Italic) != 0 && _fonts.TryGetValue((style, true), out _)) continue;
                var font = Raylib.LoadFontEx(path, large ? LargeSize : SmallSize, codepoints, codepoints.Length);
                if (font.Texture.Id == 0 || font.GlyphCount == 0)
                {
                    Log.Warning($"Could not load the font {path}.");
                    continue;
                }
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                _fonts[(style, large)] = font;
                _owned.Add(font);
            }
        }
        UsingDefault = !_fonts.ContainsKey((EFontStyle.Normal, false));
        if (!UsingDefault) Log.Info($"Interface font: {regular}");
    }

    /// <summary>The font to draw a style at a pixel size with, and the spacing between letters it wants.</summary>
    public (Font Font, float Spacing) For(EFontStyle style, float pixelSize)
    {
        if (UsingDefault) return (Raylib.GetFontDefault(), pixelSize / 10f);
        // The switch comes at about 46 pixels: 44 still stretches the small atlas slightly, 50
        // shrinks the large one.
        bool large = pixelSize > SmallSize * 1.15f;
        // The right style at the other size is preferred to a wrong style; then italic is dropped
        // (bold italic becomes bold), and regular comes last.
        if (_fonts.TryGetValue((style, large), out var f) || _fonts.TryGetValue((style, !large), out f)
            || _fonts.TryGetValue((style & EFontStyle.Bold, large), out f) || _fonts.TryGetValue((EFontStyle.Normal, large), out f)
            || _fonts.TryGetValue((EFontStyle.Normal, !large), out f))
            return (f, 0f);
        // Reached after Dispose has emptied the lookup. The built-in font is 10 pixels high with
        // one pixel between letters, hence a tenth of the size.
        return (Raylib.GetFontDefault(), pixelSize / 10f);
    }

    public float Measure(string text, float pixelSize, EFontStyle style)
    {
        if (text.Length == 0) return 0f;
        var (font, spacing) = For(style, pixelSize);
        return Raylib.MeasureTextEx(font, text, pixelSize, spacing).X;
    }

    public void Dispose()
    {
        foreach (var f in _owned) Raylib.UnloadFont(f);
        _owned.Clear();
        _fonts.Clear();
    }
}
