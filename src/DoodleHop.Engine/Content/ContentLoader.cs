namespace DoodleHop.Engine;

/// <summary>
/// Loads content by path strings relative to the content root, with "/" separators. Images are PNG files and
/// clips Ogg Vorbis files; their extension may be left out. What is loaded is kept and shared: one texture, sprite
/// or clip per file. Missing, refused or damaged content gives null (or leaves a folder's list without it)
/// and one log line.
/// </summary>
public sealed class ContentLoader
{
    public const string ImageExtension = ".png";
    public const string ClipExtension = ".ogg";

    private readonly EngineLog _log;
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<(string File, int Width, int Height), Sprite> _thumbnails = [];

    internal ContentLoader(Game game, string root)
    {
        _log = game.Log;
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    public string Root { get; }

    public Texture? LoadTexture(string path) =>
        FindFile(path, ImageExtension) is { } file ? TextureAt(file, path) : null;

    /// <summary>The whole texture as a sprite, pivot at the centre, named after the file.</summary>
    public Sprite? LoadSprite(string path) =>
        FindFile(path, ImageExtension) is { } file ? SpriteAt(file, path) : null;

    /// <summary>The sprites of every PNG file directly in <paramref name="folder"/>, in ordinal order of their names.</summary>
    public IReadOnlyList<Sprite> LoadAllSprites(string folder) =>
        [.. FilesIn(folder, ImageExtension).Select(file => SpriteAt(file, RelativeToRoot(file))).OfType<Sprite>()];

    /// <summary>
    /// Small copies of the sprites of <paramref name="folder"/>, each fitting within the size given and named like
    /// its picture. Only the copies are kept: a picture that is not already loaded in full is not kept in full.
    /// </summary>
    public IReadOnlyList<Sprite> LoadAllThumbnails(string folder, int maxWidth, int maxHeight) =>
        [.. FilesIn(folder, ImageExtension).Select(file => ThumbnailAt(file, maxWidth, maxHeight)).OfType<Sprite>()];

    public AudioClip? LoadClip(string path) =>
        FindFile(path, ClipExtension) is { } file ? ClipAt(file, path) : null;

    /// <summary>The clips of every WAV file directly in <paramref name="folder"/>, in ordinal order of their names.</summary>
    public IReadOnlyList<AudioClip> LoadAllClips(string folder) =>
        [.. FilesIn(folder, ClipExtension).Select(file => ClipAt(file, RelativeToRoot(file))).OfType<AudioClip>()];

    /// <summary>The whole text of a file, read as UTF-8; the path is taken as it is, extension included.</summary>
    public string? LoadText(string path) =>
        FindFile(path, null) is { } file ? Read(file, path, File.ReadAllText) : null;

    /// <summary>
    /// Forgets a picture loaded by <see cref="LoadTexture"/> or <see cref="LoadSprite"/> and frees its pixels, for
    /// large pictures that one scene shows; the next load reads the file again.
    /// </summary>
    public void Unload(string path)
    {
        if (ContentPath.Resolve(Root, path, ImageExtension, out _) is not { } file)
        {
            return;
        }
        _sprites.Remove(file);
        if (_textures.Remove(file, out var texture))
        {
            texture.Dispose();
        }
    }

    /// <summary>The absolute path of an existing content file (extension included), for loaders that need a file name.</summary>
    public string? ResolvePath(string path) => FindFile(path, null);

    private Sprite? ThumbnailAt(string file, int maxWidth, int maxHeight)
    {
        var key = (file, maxWidth, maxHeight);
        if (_thumbnails.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var full = _textures.GetValueOrDefault(file) ?? DecodeTexture(file, RelativeToRoot(file));
        if (full is null)
        {
            return null;
        }
        var thumbnail = Sprite.FromTexture(full.Downscaled(maxWidth, maxHeight));
        _thumbnails[key] = thumbnail;
        return thumbnail;
    }

    private Texture? TextureAt(string file, string path)
    {
        if (_textures.TryGetValue(file, out var cached))
        {
            return cached;
        }
        if (DecodeTexture(file, path) is not { } texture)
        {
            return null;
        }
        _textures[file] = texture;
        return texture;
    }

    private Texture? DecodeTexture(string file, string path)
    {
        if (Read(file, path, File.ReadAllBytes) is not { } bytes)
        {
            return null;
        }
        if (!PngCodec.TryDecode(bytes, out var image, out var error))
        {
            _log.Error($"Content damaged: {path}: {error}");
            return null;
        }
        var texture = new Texture(0, 0) { Name = Path.GetFileNameWithoutExtension(file) };
        texture.Replace(image.Width, image.Height, image.Rgba);
        return texture;
    }

    private Sprite? SpriteAt(string file, string path)
    {
        if (_sprites.TryGetValue(file, out var cached))
        {
            return cached;
        }
        if (TextureAt(file, path) is not { } texture)
        {
            return null;
        }
        var sprite = Sprite.FromTexture(texture);
        _sprites[file] = sprite;
        return sprite;
    }

    private AudioClip? ClipAt(string file, string path)
    {
        if (_clips.TryGetValue(file, out var cached))
        {
            return cached;
        }
        if (Read(file, path, File.ReadAllBytes) is not { } bytes)
        {
            return null;
        }
        if (!OggVorbisDecoder.TryDecode(Path.GetFileNameWithoutExtension(file), bytes, out var clip, out var error))
        {
            _log.Error($"Content damaged: {path}: {error}");
            return null;
        }
        _clips[file] = clip;
        return clip;
    }

    /// <summary>The full path of an existing file, with <paramref name="extension"/> added when the path lacks it.</summary>
    private string? FindFile(string path, string? extension)
    {
        if (Resolve(path, extension) is not { } file)
        {
            return null;
        }
        if (!File.Exists(file))
        {
            _log.Warning($"Content not found: {RelativeToRoot(file)}");
            return null;
        }
        return file;
    }

    private IEnumerable<string> FilesIn(string folder, string extension)
    {
        if (Resolve(folder, null) is not { } directory)
        {
            return [];
        }
        if (!Directory.Exists(directory))
        {
            _log.Warning($"Content folder not found: {folder}");
            return [];
        }
        var options = new EnumerationOptions { MatchCasing = MatchCasing.CaseInsensitive, IgnoreInaccessible = true };
        return Directory.EnumerateFiles(directory, "*" + extension, options)
            .OrderBy(Path.GetFileNameWithoutExtension, StringComparer.Ordinal);
    }

    private string RelativeToRoot(string file) => Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');

    private string? Resolve(string path, string? extension)
    {
        var full = ContentPath.Resolve(Root, path, extension, out var reason);
        if (full is null)
        {
            var printable = string.Concat(path.Select(c => char.IsControl(c) ? '?' : c));
            _log.Warning($"Content path refused: \"{printable}\": {reason}");
        }
        return full;
    }

    private T? Read<T>(string file, string path, Func<string, T> read) where T : class
    {
        try
        {
            return read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Content unreadable: {path}: {e.Message}");
            return null;
        }
    }
}
