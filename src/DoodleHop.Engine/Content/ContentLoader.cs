namespace DoodleHop.Engine;

/// <summary>
/// Loads content by path strings relative to the content root, with "/" separators. Images are PNG files and
/// clips Ogg Vorbis files; their extension may be left out. What is loaded is held by a <see cref="ContentScope"/>:
/// <see cref="App"/> for the whole run, or the scope of a scene, released when the scene ends. The load
/// methods here load into the scene being built, or else the active one. Missing, refused or damaged content
/// gives null (or leaves a folder's list without it) and one log line.
/// </summary>
/// <remarks>
/// A file is held by one scope at a time. A scene that loads what the previous scene held takes it over
/// instead of decoding it again, because the previous scene's scope is released only after the next is built.
/// Objects kept alive across scenes load through <see cref="App"/>.
/// </remarks>
public sealed class ContentLoader
{
    public const string ImageExtension = ".png";
    public const string ClipExtension = ".ogg";

    /// <summary>The largest content file read: the longest music takes a few megabytes.</summary>
    public const long MaxFileBytes = 64 * 1024 * 1024;

    private readonly List<ContentScope> _scopes = [];
    private readonly Func<ContentScope> _current;

    internal ContentLoader(EngineLog log, string root, Func<ContentScope> current, BackgroundWork background)
    {
        Log = log;
        Background = background;
        _current = current;
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        App = CreateScope("app");
    }

    public string Root { get; }

    /// <summary>The scope of the whole run: the font, the UI art, the sounds kept by long-lived objects.</summary>
    public ContentScope App { get; }

    /// <summary>The scope of the scene being built, or else of the active scene.</summary>
    public ContentScope Current => _current();

    internal EngineLog Log { get; }

    /// <summary>Where thumbnails are decoded, off the frame loop.</summary>
    internal BackgroundWork Background { get; }

    public Texture? LoadTexture(string path) => Current.LoadTexture(path);

    public Sprite? LoadSprite(string path) => Current.LoadSprite(path);

    public IReadOnlyList<Sprite> LoadAllSprites(string folder) => Current.LoadAllSprites(folder);

    public void LoadThumbnail(string path, int maxWidth, int maxHeight, Action<Sprite> arrived) =>
        Current.LoadThumbnail(path, maxWidth, maxHeight, arrived);

    public AudioClip? LoadClip(string path) => Current.LoadClip(path);

    public IReadOnlyList<AudioClip> LoadAllClips(string folder) => Current.LoadAllClips(folder);

    /// <summary>The names, without extension, of the PNG files directly in <paramref name="folder"/>, in ordinal order; nothing is decoded.</summary>
    public IReadOnlyList<string> ImageNamesIn(string folder) => [.. FilesIn(folder, ImageExtension).Select(file => Path.GetFileNameWithoutExtension(file))];

    /// <summary>The whole text of a file, read as UTF-8 and not kept; the path is taken as it is, extension included.</summary>
    public string? LoadText(string path) =>
        FindFile(path, null) is { } file && Read(file, path) is { } bytes ? Utf8Text(bytes) : null;

    /// <summary>The absolute path of an existing content file (extension included), for loaders that need a file name.</summary>
    public string? ResolvePath(string path) => FindFile(path, null);

    /// <summary>
    /// A scope for something that is neither a scene nor kept for the whole run (a view shown for a while):
    /// its owner releases it. Scenes get theirs from the scene manager.
    /// </summary>
    public ContentScope CreateScope(string name)
    {
        var scope = new ContentScope(this, name);
        _scopes.Add(scope);
        return scope;
    }

    internal void Forget(ContentScope scope) => _scopes.Remove(scope);

    /// <summary>
    /// The scope that holds <paramref name="file"/> for a load through <paramref name="scope"/>: the app scope
    /// when it has it, else <paramref name="scope"/>, after taking it over from any other scope that has it;
    /// null when no scope holds it yet.
    /// </summary>
    internal ContentScope? Claim(ContentScope scope, string file)
    {
        if (scope != App && App.Holds(file))
        {
            return App;
        }
        if (scope.Holds(file))
        {
            return scope;
        }
        foreach (var other in _scopes)
        {
            if (other != scope && other.MoveTo(scope, file))
            {
                return scope;
            }
        }
        return null;
    }

    /// <summary>A texture some scope holds for <paramref name="file"/>, without taking it over.</summary>
    internal Texture? HeldTexture(string file)
    {
        foreach (var scope in _scopes)
        {
            if (scope.HeldTexture(file) is { } texture)
            {
                return texture;
            }
        }
        return null;
    }

    /// <summary>The picture in <paramref name="file"/>.</summary>
    internal Texture? DecodeTexture(string file, string path) =>
        Read(file, path) is { } bytes ? ToTexture(file, path, Decode(bytes, null)) : null;

    /// <summary>
    /// Reads and decodes the picture in <paramref name="file"/> no larger than needed to fit in the size given.
    /// Safe off the frame loop: it logs nothing and touches nothing shared; <see cref="ToTexture"/> reports.
    /// </summary>
    internal static DecodedPicture ReadScaled(string file, int maxWidth, int maxHeight)
    {
        var read = StoreFile.ReadGiven(file, MaxFileBytes);
        return read.IsRead ? Decode(read.Bytes, (maxWidth, maxHeight)) : new DecodedPicture(null, null, read.Reason);
    }

    /// <summary>The decoded picture as a texture named after its file, or null with one log line saying what went wrong.</summary>
    internal Texture? ToTexture(string file, string path, DecodedPicture decoded)
    {
        if (decoded.Image is not { } image)
        {
            Log.Error(decoded.Unreadable is { } reason ? $"Content unreadable: {path}: {reason}" : $"Content damaged: {path}: {decoded.Damage}");
            return null;
        }
        var texture = new Texture(0, 0) { Name = Path.GetFileNameWithoutExtension(file) };
        texture.Replace(image.Width, image.Height, image.Rgba);
        return texture;
    }

    private static DecodedPicture Decode(byte[] bytes, (int Width, int Height)? fit)
    {
        var decoded = fit is var (width, height)
            ? PngCodec.TryDecodeScaled(bytes, width, height, cover: false, out var image, out var error)
            : PngCodec.TryDecode(bytes, out image, out error);
        return decoded ? new DecodedPicture(image, null, null) : new DecodedPicture(null, error, null);
    }

    internal AudioClip? DecodeClip(string file, string path)
    {
        if (Read(file, path) is not { } bytes)
        {
            return null;
        }
        if (!OggVorbisDecoder.TryDecode(Path.GetFileNameWithoutExtension(file), bytes, out var clip, out var error))
        {
            Log.Error($"Content damaged: {path}: {error}");
            return null;
        }
        return clip;
    }

    /// <summary>The full path of an existing file, with <paramref name="extension"/> added when the path lacks it.</summary>
    internal string? FindFile(string path, string? extension)
    {
        if (Resolve(path, extension) is not { } file)
        {
            return null;
        }
        if (!File.Exists(file))
        {
            Log.Warning($"Content not found: {RelativeToRoot(file)}");
            return null;
        }
        return file;
    }

    internal IEnumerable<string> FilesIn(string folder, string extension)
    {
        if (Resolve(folder, null) is not { } directory)
        {
            return [];
        }
        if (!Directory.Exists(directory))
        {
            Log.Warning($"Content folder not found: {folder}");
            return [];
        }
        var options = new EnumerationOptions { MatchCasing = MatchCasing.CaseInsensitive, IgnoreInaccessible = true };
        return Directory.EnumerateFiles(directory, "*" + extension, options)
            .OrderBy(Path.GetFileNameWithoutExtension, StringComparer.Ordinal);
    }

    internal string RelativeToRoot(string file) => Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');

    private string? Resolve(string path, string? extension)
    {
        var full = ContentPath.Resolve(Root, path, extension, out var reason);
        if (full is null)
        {
            var printable = string.Concat(path.Select(c => char.IsControl(c) ? '?' : c));
            Log.Warning($"Content path refused: \"{printable}\": {reason}");
        }
        return full;
    }

    /// <summary>UTF-8 text without the byte order mark it may start with.</summary>
    private static string Utf8Text(byte[] bytes) =>
        System.Text.Encoding.UTF8.GetString(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes);

    /// <summary>The file's bytes, read the careful way (a FIFO or a device in its place is never opened), or null and one line.</summary>
    private byte[]? Read(string file, string path)
    {
        var read = StoreFile.ReadGiven(file, MaxFileBytes);
        if (!read.IsRead)
        {
            Log.Error($"Content unreadable: {path}: {read.Reason}");
            return null;
        }
        return read.Bytes;
    }
}
