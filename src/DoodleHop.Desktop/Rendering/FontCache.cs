using System.Globalization;
using System.Text;
using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// Fonts from the content folder, rasterised at the pixel size they are drawn at so text stays crisp at any
/// window size. Sizes are kept by recent use; a font that cannot be loaded falls back to raylib's own, with
/// one log line. A font holds the glyphs of Latin-1 and of every text it has been asked for so far: a text
/// with a character it has not rasterised yet loads it again at each size.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int MinPixelSize = 4;
    public const int MaxPixelSize = 400;
    private const int MaxFonts = 32;

    private static readonly int[] LatinCodepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC];

    private readonly string _contentRoot;
    private readonly EngineLog _log;
    private readonly Dictionary<(string Path, int Size), CachedFont> _fonts = [];
    private readonly HashSet<string> _failed = [];
    private readonly Dictionary<string, SortedSet<int>> _codepoints = [];
    private long _uses;

    public FontCache(string contentRoot, EngineLog log)
    {
        _contentRoot = Path.GetFullPath(contentRoot);
        _log = log;
    }

    /// <summary>The font for <paramref name="fontPath"/> (a content path, or null for the default) at <paramref name="pixelSize"/>, with the glyphs of <paramref name="text"/>.</summary>
    public (Font Font, bool IsDefault) Get(string? fontPath, int pixelSize, string text)
    {
        if (fontPath is null || _failed.Contains(fontPath))
        {
            return (Raylib.GetFontDefault(), true);
        }
        pixelSize = Math.Clamp(pixelSize, MinPixelSize, MaxPixelSize);
        AddCodepoints(fontPath, text);
        if (_fonts.TryGetValue((fontPath, pixelSize), out var cached))
        {
            cached.LastUse = ++_uses;
            return (cached.Font, false);
        }
        if (Load(fontPath, pixelSize) is not { } font)
        {
            _failed.Add(fontPath);
            return (Raylib.GetFontDefault(), true);
        }
        EvictOldest();
        _fonts[(fontPath, pixelSize)] = new CachedFont(font) { LastUse = ++_uses };
        return (font, false);
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            Raylib.UnloadFont(font.Font);
        }
        _fonts.Clear();
    }

    private Font? Load(string fontPath, int pixelSize)
    {
        var fullPath = Path.GetFullPath(Path.Combine(_contentRoot, fontPath));
        if (Path.IsPathRooted(fontPath) || !fullPath.StartsWith(_contentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            _log.Warning($"Font path {fontPath} is not inside the content folder: using the default font");
            return null;
        }
        if (!File.Exists(fullPath))
        {
            _log.Warning($"Font {fontPath} not found: using the default font");
            return null;
        }
        var codepoints = _codepoints[fontPath].ToArray();
        var font = Raylib.LoadFontEx(fullPath, pixelSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            _log.Warning($"Font {fontPath} could not be read: using the default font");
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Adds the characters of <paramref name="text"/> to the font's set; the sizes loaded without one of them are let go.</summary>
    private void AddCodepoints(string fontPath, string text)
    {
        if (!_codepoints.TryGetValue(fontPath, out var set))
        {
            _codepoints[fontPath] = set = [.. LatinCodepoints];
        }
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            added |= Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format) && set.Add(rune.Value);
        }
        if (!added)
        {
            return;
        }
        foreach (var key in _fonts.Keys.Where(k => k.Path == fontPath).ToList())
        {
            Raylib.UnloadFont(_fonts[key].Font);
            _fonts.Remove(key);
        }
    }

    private void EvictOldest()
    {
        if (_fonts.Count < MaxFonts)
        {
            return;
        }
        var oldest = _fonts.MinBy(f => f.Value.LastUse);
        Raylib.UnloadFont(oldest.Value.Font);
        _fonts.Remove(oldest.Key);
    }

    private sealed class CachedFont(Font font)
    {
        public Font Font { get; } = font;

        public long LastUse { get; set; }
    }
}
