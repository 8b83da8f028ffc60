namespace DoodleHop.Engine;

/// <summary>
/// Content that lives and dies together: what a scene loaded, or what the whole run keeps (the app scope).
/// A file is decoded once and held by one scope; the app scope is asked first, so a scene that loads
/// something the app keeps gets the app's copy. <see cref="Release"/> frees every texture (on the GPU too),
/// every clip's copy on the sound device and everything given to <see cref="Own{T}"/>.
/// </summary>
/// <remarks>Use from the frame loop's thread, except <see cref="Own{T}"/>, which any thread may call.</remarks>
public sealed class ContentScope
{
    private readonly ContentLoader _loader;
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<(string File, int Width, int Height), Sprite> _thumbnails = [];
    private readonly List<IDisposable> _owned = [];
    private bool _releaseWarned;

    internal ContentScope(ContentLoader loader, string name)
    {
        _loader = loader;
        Name = name;
    }

    public string Name { get; }

    /// <summary>True once released: it loads nothing more, and what it is given to own is freed at once.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>How many textures, clips and other things it holds now.</summary>
    public int Count
    {
        get
        {
            lock (_owned)
            {
                return _textures.Count + _thumbnails.Count + _clips.Count + _owned.Count;
            }
        }
    }

    public Texture? LoadTexture(string path) =>
        Usable() && _loader.FindFile(path, ContentLoader.ImageExtension) is { } file ? TextureAt(file, path) : null;

    /// <summary>The whole texture as a sprite, pivot at the centre, named after the file.</summary>
    public Sprite? LoadSprite(string path) =>
        Usable() && _loader.FindFile(path, ContentLoader.ImageExtension) is { } file ? SpriteAt(file, path) : null;

    /// <summary>The sprites of every PNG file directly in <paramref name="folder"/>, in ordinal order of their names.</summary>
    public IReadOnlyList<Sprite> LoadAllSprites(string folder) => !Usable() ? [] :
        [.. _loader.FilesIn(folder, ContentLoader.ImageExtension).Select(file => SpriteAt(file, _loader.RelativeToRoot(file))).OfType<Sprite>()];

    /// <summary>
    /// A small copy of the sprite at <paramref name="path"/>, fitting within the size given and named like its
    /// picture, handed to <paramref name="arrived"/> on the frame loop: at once when the scope has it already or the
    /// picture is loaded in full, else in a later frame, once the picture has been decoded straight down to that size
    /// off the frame loop (it is never kept in full). A missing or damaged picture gives one log line and never
    /// arrives; nor does anything once the scope is released.
    /// </summary>
    public void LoadThumbnail(string path, int maxWidth, int maxHeight, Action<Sprite> arrived)
    {
        ArgumentNullException.ThrowIfNull(arrived);
        if (!Usable() || _loader.FindFile(path, ContentLoader.ImageExtension) is not { } file)
        {
            return;
        }
        var key = (file, maxWidth, maxHeight);
        if (_thumbnails.TryGetValue(key, out var cached))
        {
            arrived(cached);
        }
        else if (_loader.HeldTexture(file) is { PixelsReleased: false } held)
        {
            var small = held.Downscaled(maxWidth, maxHeight);
            // A loaded picture small enough already would be its own thumbnail: a copy keeps their lives apart.
            arrived(KeepThumbnail(key, ReferenceEquals(small, held) ? held.Copy() : small));
        }
        else
        {
            var relative = _loader.RelativeToRoot(file);
            _loader.Background.Run($"Reading {relative}", () => ContentLoader.ReadScaled(file, maxWidth, maxHeight),
                decoded => ThumbnailDecoded(key, relative, decoded, arrived));
        }
    }

    public AudioClip? LoadClip(string path) =>
        Usable() && _loader.FindFile(path, ContentLoader.ClipExtension) is { } file ? ClipAt(file, path) : null;

    /// <summary>The clips of every sound file directly in <paramref name="folder"/>, in ordinal order of their names.</summary>
    public IReadOnlyList<AudioClip> LoadAllClips(string folder) => !Usable() ? [] :
        [.. _loader.FilesIn(folder, ContentLoader.ClipExtension).Select(file => ClipAt(file, _loader.RelativeToRoot(file))).OfType<AudioClip>()];

    /// <summary>
    /// Keeps something made at run time (a decoded saved picture, a thumbnail) until the scope is released, and
    /// returns it. Given to a scope already released, it is disposed at once.
    /// </summary>
    public T Own<T>(T resource) where T : class, IDisposable
    {
        ArgumentNullException.ThrowIfNull(resource);
        lock (_owned)
        {
            if (!IsReleased)
            {
                _owned.Add(resource);
                return resource;
            }
        }
        resource.Dispose();
        return resource;
    }

    /// <summary>Frees everything the scope holds; loads through it give nothing from here on.</summary>
    public void Release()
    {
        IDisposable[] owned;
        lock (_owned)
        {
            if (IsReleased)
            {
                return;
            }
            IsReleased = true;
            owned = [.. _owned];
            _owned.Clear();
        }
        foreach (var texture in _textures.Values)
        {
            texture.Dispose();
        }
        foreach (var thumbnail in _thumbnails.Values)
        {
            thumbnail.Texture.Dispose();
        }
        foreach (var clip in _clips.Values)
        {
            clip.Dispose();
        }
        foreach (var resource in owned)
        {
            resource.Dispose();
        }
        _textures.Clear();
        _sprites.Clear();
        _thumbnails.Clear();
        _clips.Clear();
        _loader.Forget(this);
    }

    public override string ToString() => $"content scope {Name}";

    internal Texture? HeldTexture(string file) => _textures.GetValueOrDefault(file);

    internal bool Holds(string file) => _textures.ContainsKey(file) || _clips.ContainsKey(file);

    /// <summary>Hands a file's texture (and its sprite) or clip over to <paramref name="to"/>, if this scope holds it.</summary>
    internal bool MoveTo(ContentScope to, string file)
    {
        var moved = false;
        if (_textures.Remove(file, out var texture))
        {
            to._textures[file] = texture;
            moved = true;
        }
        if (_sprites.Remove(file, out var sprite))
        {
            to._sprites[file] = sprite;
        }
        if (_clips.Remove(file, out var clip))
        {
            to._clips[file] = clip;
            moved = true;
        }
        return moved;
    }

    private bool Usable()
    {
        if (!IsReleased)
        {
            return true;
        }
        if (!_releaseWarned)
        {
            _releaseWarned = true;
            _loader.Log.Warning($"Content asked of {this} after it was released: nothing loaded");
        }
        return false;
    }

    private Texture? TextureAt(string file, string path)
    {
        var owner = _loader.Claim(this, file) ?? this;
        return owner._textures.GetValueOrDefault(file) ?? owner.Decoded(file, path);
    }

    private Texture? Decoded(string file, string path)
    {
        if (_loader.DecodeTexture(file, path) is not { } texture)
        {
            return null;
        }
        _textures[file] = texture;
        return texture;
    }

    private Sprite? SpriteAt(string file, string path)
    {
        var owner = _loader.Claim(this, file) ?? this;
        if (owner._sprites.TryGetValue(file, out var cached))
        {
            return cached;
        }
        if (owner.TextureAt(file, path) is not { } texture)
        {
            return null;
        }
        var sprite = Sprite.FromTexture(texture);
        owner._sprites[file] = sprite;
        return sprite;
    }

    private void ThumbnailDecoded((string File, int Width, int Height) key, string path, DecodedPicture decoded, Action<Sprite> arrived)
    {
        if (IsReleased)
        {
            return;
        }
        if (_thumbnails.TryGetValue(key, out var decodedTwice))
        {
            arrived(decodedTwice);
        }
        else if (_loader.ToTexture(key.File, path, decoded) is { } small)
        {
            arrived(KeepThumbnail(key, small));
        }
    }

    private Sprite KeepThumbnail((string File, int Width, int Height) key, Texture small)
    {
        var thumbnail = Sprite.FromTexture(small);
        _thumbnails[key] = thumbnail;
        return thumbnail;
    }

    private AudioClip? ClipAt(string file, string path)
    {
        var owner = _loader.Claim(this, file) ?? this;
        if (owner._clips.TryGetValue(file, out var cached))
        {
            return cached;
        }
        if (_loader.DecodeClip(file, path) is not { } clip)
        {
            return null;
        }
        owner._clips[file] = clip;
        return clip;
    }
}
