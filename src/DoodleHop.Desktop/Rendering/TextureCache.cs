using System.Collections.Concurrent;
using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// GPU copies of engine textures: uploaded (premultiplied) the first time they are drawn and again when their
/// version changes, freed when their owner disposes them or when the renderer shuts down. A texture the app
/// does not read gives its own pixels up once uploaded, so it is kept once, here; one that can draw its pixels
/// again (<see cref="Texture.RedrawPixels"/>) is not kept at all while it goes undrawn, and such copies together
/// stay within <see cref="RedrawableBudgetBytes"/>: a frame that draws many of them (a page's picture made again
/// for a new window shape, a camera shot) makes them a few at a time. What of each shows (its
/// <see cref="TextureCoverage"/>) is read as it is uploaded, for the frame's changed areas.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>How many frames a texture that can draw its pixels again keeps its GPU copy without being drawn.</summary>
    private const long UnusedFrames = 30;

    /// <summary>
    /// The most GPU memory the copies of textures that can draw their pixels again take together: about five
    /// fills of the whole page at 1400 × 1080. One larger than this is still uploaded, alone.
    /// </summary>
    public const long RedrawableBudgetBytes = 32L * 1024 * 1024;

    private readonly HashSet<Texture> _uploaded = [];
    private readonly ConcurrentQueue<(Texture Owner, Texture2D Gpu)> _released = new();
    private readonly Dictionary<Texture, long> _redrawableLastDrawn = [];
    private readonly List<Texture> _unused = [];
    private long _frame;
    private long _redrawableBytes;

    public int Count => _uploaded.Count;

    /// <summary>The GPU texture for <paramref name="texture"/>, or null for one with no pixels.</summary>
    public Texture2D? Get(Texture texture)
    {
        if (texture.Width == 0 || texture.Height == 0 || texture.IsDisposed)
        {
            return null;
        }
        if (texture.RedrawPixels is not null)
        {
            _redrawableLastDrawn[texture] = _frame;
        }
        if (texture.GpuHandle is not GpuTexture gpu || !_uploaded.Contains(texture))
        {
            if (texture.RedrawPixels is not null)
            {
                MakeRoomFor(texture);
            }
            if (texture.PixelsReleased)
            {
                texture.RedrawPixels?.Invoke(texture);
            }
            var coverage = TextureCoverage.Of(texture);
            gpu = new GpuTexture(Upload(texture), texture.Version, texture.Filter, coverage);
            _redrawableBytes += texture.RedrawPixels is not null ? BytesOf(gpu.Texture) : 0;
            texture.GpuHandle = gpu;
            texture.ReleaseGpu = OnReleased;
            _uploaded.Add(texture);
        }
        else if (gpu.Version != texture.Version && !texture.PixelsReleased)
        {
            gpu = Reupload(texture, gpu);
            texture.GpuHandle = gpu;
        }
        if (gpu.Filter != texture.Filter)
        {
            gpu = gpu with { Texture = ApplyFilter(gpu.Texture, texture.Filter), Filter = texture.Filter };
            texture.GpuHandle = gpu;
        }
        return gpu.Texture;
    }

    /// <summary>What of <paramref name="texture"/> shows, if its pixels as they are now have been uploaded; else null.</summary>
    public static TextureCoverage? CoverageOf(Texture texture) =>
        texture.GpuHandle is GpuTexture gpu && gpu.Version == texture.Version && !texture.IsDisposed ? gpu.Coverage : null;

    /// <summary>Frees the GPU copies of textures disposed since the last call (possibly on another thread).</summary>
    public void FreeReleased()
    {
        while (_released.TryDequeue(out var released))
        {
            _uploaded.Remove(released.Owner);
            if (_redrawableLastDrawn.Remove(released.Owner))
            {
                _redrawableBytes -= BytesOf(released.Gpu);
            }
            Raylib.UnloadTexture(released.Gpu);
        }
    }

    /// <summary>
    /// Called after each frame: frees the GPU copies of textures that can draw their pixels again and have not
    /// been drawn for a while (a fill already in the page's finished picture); they are made again when drawn.
    /// </summary>
    public void EvictUnused(long frame)
    {
        _frame = frame;
        foreach (var (texture, lastDrawn) in _redrawableLastDrawn)
        {
            if (frame - lastDrawn > UnusedFrames)
            {
                _unused.Add(texture);
            }
        }
        foreach (var texture in _unused)
        {
            Evict(texture);
        }
        _unused.Clear();
    }

    /// <summary>
    /// Frees the GPU copies of the redrawable textures drawn longest ago until <paramref name="texture"/>'s fits
    /// in the budget. What the frame drew with them so far is drawn first, so that nothing is drawn with a freed copy.
    /// </summary>
    private void MakeRoomFor(Texture texture)
    {
        var needed = (long)texture.Width * texture.Height * 4;
        if (_redrawableBytes + needed <= RedrawableBudgetBytes)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        while (_redrawableBytes + needed > RedrawableBudgetBytes && OldestRedrawable(texture) is { } oldest)
        {
            Evict(oldest);
        }
    }

    /// <summary>The redrawable texture with a GPU copy drawn longest ago, other than <paramref name="besides"/>; null when there is none.</summary>
    private Texture? OldestRedrawable(Texture besides)
    {
        Texture? oldest = null;
        var oldestDrawn = long.MaxValue;
        foreach (var (texture, lastDrawn) in _redrawableLastDrawn)
        {
            if (texture != besides && lastDrawn < oldestDrawn && _uploaded.Contains(texture))
            {
                (oldest, oldestDrawn) = (texture, lastDrawn);
            }
        }
        return oldest;
    }

    /// <summary>Frees a redrawable texture's GPU copy; it is made again from its pixels when next drawn.</summary>
    private void Evict(Texture texture)
    {
        _redrawableLastDrawn.Remove(texture);
        if (_uploaded.Remove(texture) && texture.GpuHandle is GpuTexture gpu)
        {
            _redrawableBytes -= BytesOf(gpu.Texture);
            Raylib.UnloadTexture(gpu.Texture);
        }
        texture.GpuHandle = null;
        texture.ReleaseGpu = null;
    }

    private static long BytesOf(Texture2D texture) => (long)texture.Width * texture.Height * 4;

    public void Dispose()
    {
        FreeReleased();
        foreach (var texture in _uploaded)
        {
            if (texture.GpuHandle is GpuTexture gpu)
            {
                Raylib.UnloadTexture(gpu.Texture);
            }
            texture.GpuHandle = null;
            texture.ReleaseGpu = null;
        }
        _uploaded.Clear();
        _redrawableBytes = 0;
    }

    private void OnReleased(Texture texture)
    {
        if (texture.GpuHandle is GpuTexture gpu)
        {
            _released.Enqueue((texture, gpu.Texture));
        }
    }

    private static unsafe GpuTexture Reupload(Texture texture, GpuTexture gpu)
    {
        if (gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height)
        {
            WithPremultipliedPixels(texture, pixels => Raylib.UpdateTexture(gpu.Texture, (void*)pixels));
            return gpu with { Texture = ApplyFilter(gpu.Texture, texture.Filter), Version = texture.Version, Coverage = TextureCoverage.Of(texture) };
        }
        Raylib.UnloadTexture(gpu.Texture);
        var coverage = TextureCoverage.Of(texture);
        return new GpuTexture(Upload(texture), texture.Version, texture.Filter, coverage);
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        var gpu = default(Texture2D);
        if (texture.IsReadable || texture.Format == TextureFormat.Rgb24)
        {
            WithPremultipliedPixels(texture, pixels => gpu = Raylib.LoadTextureFromImage(ImageOf(texture, pixels)));
        }
        else
        {
            // Its pixels go once uploaded: premultiplying them where they are spares a copy the size of the image.
            Premultiplied.Multiply(texture.Rgba, texture.Rgba);
            fixed (byte* pixels = texture.Rgba)
            {
                gpu = Raylib.LoadTextureFromImage(ImageOf(texture, (nint)pixels));
            }
        }
        if (!texture.IsReadable)
        {
            texture.ReleasePixels();
        }
        return ApplyFilter(gpu, texture.Filter);
    }

    private static unsafe Raylib_cs.Image ImageOf(Texture texture, nint pixels) => new()
    {
        Data = (void*)pixels,
        Width = texture.Width,
        Height = texture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>Runs <paramref name="use"/> with a pointer to the texture's pixels, premultiplied, bottom row first.</summary>
    private static unsafe void WithPremultipliedPixels(Texture texture, Action<nint> use)
    {
        var source = texture.Rgba;
        if (texture.Format == TextureFormat.Rgb24)
        {
            fixed (byte* opaque = source)
            {
                use((nint)opaque);
            }
            return;
        }
        // Not pooled: most uploads are whole pictures, and a pool would keep a buffer of their size for good.
        var buffer = GC.AllocateUninitializedArray<byte>(source.Length);
        Premultiplied.Multiply(source, buffer);
        fixed (byte* premultiplied = buffer)
        {
            use((nint)premultiplied);
        }
    }

    /// <summary>Sets the texture's sampling, building its mipmap levels (again, after new pixels) when it samples them.</summary>
    private static Texture2D ApplyFilter(Texture2D texture, FilterMode filter)
    {
        if (filter == FilterMode.Trilinear)
        {
            Raylib.GenTextureMipmaps(ref texture);
        }
        Raylib.SetTextureFilter(texture, filter switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        return texture;
    }

    private sealed record GpuTexture(Texture2D Texture, int Version, FilterMode Filter, TextureCoverage Coverage);
}
