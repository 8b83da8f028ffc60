using System.Runtime.CompilerServices;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// What a page's saves keep from one to the next, so that a save costs what changed since the last one, not the
/// whole page: a copy of each texture the picture is drawn over (the outlines, the stickers), taken once for
/// each version, and the page's strokes and fills as the last save drew them, onto which the next save draws
/// only the entries added since. Its newest entry (often the stroke still being drawn) is drawn on the save's
/// own copy, never kept; anything else that changed (an undo, a page started again) draws the entries afresh.
/// </summary>
/// <remarks>Saves run off the frame loop and may overlap: one at a time draws through this.</remarks>
public sealed class KeptPagePicture : IDisposable
{
    private readonly ConditionalWeakTable<Texture, TextureCopy> _copies = [];
    private readonly Lock _drawing = new();
    private readonly List<PageEntry> _drawn = [];
    private SoftwareCanvas? _entries;
    private volatile bool _disposed;

    /// <summary>A copy of <paramref name="texture"/>'s pixels, the same one while its version stays.</summary>
    public Texture CopyOf(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!_copies.TryGetValue(texture, out var copy) || copy.Version != texture.Version)
        {
            copy = new TextureCopy(texture.Version, CopyPixels(texture));
            _copies.AddOrUpdate(texture, copy);
        }
        return copy.Pixels;
    }

    /// <summary>A texture of its own with <paramref name="texture"/>'s pixels.</summary>
    public static Texture CopyPixels(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var copy = new Texture(0, 0) { Name = texture.Name };
        copy.Replace(texture.Width, texture.Height, texture.Rgba.ToArray());
        return copy;
    }

    /// <summary><paramref name="picture"/> (drawn over white paper) as an opaque PNG file.</summary>
    public byte[] EncodeToPng(PagePicture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var entries = picture.Document.Entries;
        var kept = Math.Max(0, entries.Count - 1);
        lock (_drawing)
        {
            if (_disposed)
            {
                return (picture with { Kept = null }).EncodeToPng();
            }
            if (!Holds(picture, kept))
            {
                _entries?.Dispose();
                _entries = new SoftwareCanvas(picture.Width, PagePicture.Height, Color.White);
                _drawn.Clear();
            }
            picture.DrawEntries(_entries!, _drawn.Count, kept);
            for (var i = _drawn.Count; i < kept; i++)
            {
                _drawn.Add(entries[i]);
            }
            using var shot = _entries!.Copy();
            if (_disposed)
            {
                // The canvas went while this save drew: nothing is kept for a next one.
                Release();
            }
            picture.DrawEntries(shot, kept, entries.Count);
            picture.DrawOver(shot);
            return shot.EncodeToPng();
        }
    }

    /// <summary>Whether the kept picture is of this size and holds only the first of its entries, as they are still.</summary>
    private bool Holds(PagePicture picture, int kept)
    {
        if (_entries is null || _entries.Width != picture.Width || _entries.Height != PagePicture.Height || _drawn.Count > kept)
        {
            return false;
        }
        for (var i = 0; i < _drawn.Count; i++)
        {
            if (!ReferenceEquals(_drawn[i], picture.Document.Entries[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Lets the kept picture go, at once or, while a save draws, as that save ends: the frame never waits for a save.</summary>
    public void Dispose()
    {
        _disposed = true;
        if (_drawing.TryEnter())
        {
            try
            {
                Release();
            }
            finally
            {
                _drawing.Exit();
            }
        }
    }

    private void Release()
    {
        _entries?.Dispose();
        _entries = null;
        _drawn.Clear();
    }

    private sealed record TextureCopy(int Version, Texture Pixels);
}
