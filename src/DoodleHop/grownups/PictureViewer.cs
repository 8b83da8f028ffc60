using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>
/// A picture full size over the whole room, decoded at the size it is shown; as a slideshow it goes on to the
/// next picture every few seconds or at a tap, round and round. The close button or the back key ends it.
/// </summary>
public sealed class PictureViewer : Behaviour
{
    public const float SlideSeconds = 4f;
    private const float Margin = 24f;

    public SceneObject panel = null!;

    /// <summary>Where the picture may lie: the panel less the bands of buttons above and below.</summary>
    public SceneObject room = null!;

    public SceneObject picture = null!;

    public SceneObject print = null!;

    /// <summary>Prints the page the picture was coloured on, empty; its first child shows that page.</summary>
    public SceneObject printEmpty = null!;

    public Printing printing = null!;

    public SceneObject share = null!;

    public Sharing sharing = null!;

    private IReadOnlyList<GalleryPicture> _pictures = [];
    private IReadOnlyList<Color> _paints = [];
    private Texture? _texture;
    private Texture? _outline;
    private int _index;
    private int _version;
    private float _shownFor;

    public bool IsSlideshow { get; private set; }

    /// <summary>The picture on show, or null while closed.</summary>
    public GalleryPicture? Current => panel.ActiveSelf && _pictures.Count > 0 ? _pictures[_index] : null;

    public void Open(IReadOnlyList<GalleryPicture> pictures, int index, IReadOnlyList<Color> paints, bool slideshow)
    {
        if (pictures.Count == 0)
        {
            return;
        }
        (_pictures, _paints, IsSlideshow) = (pictures, paints, slideshow);
        panel.SetActive(true);
        Show(index);
    }

    public void Close()
    {
        _version++;
        panel.SetActive(false);
        Release();
    }

    public void PrintPicture()
    {
        if (Current is { } shown)
        {
            printing.Print(shown, _paints, emptyPage: false);
        }
    }

    public void PrintEmptyPage()
    {
        if (Current is { Board: null } shown)
        {
            printing.Print(shown, _paints, emptyPage: true);
        }
    }

    public void SharePicture()
    {
        if (Current is { } shown)
        {
            sharing.Open([shown], _paints, asZip: false);
        }
    }

    /// <summary>A tap on the picture: the slideshow goes on at once.</summary>
    public void Tapped()
    {
        if (IsSlideshow)
        {
            Show(_index + 1);
        }
    }

    protected override void OnStep()
    {
        if (!IsSlideshow || !panel.ActiveSelf)
        {
            return;
        }
        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor + GameTime.Tolerance >= SlideSeconds)
        {
            Show(_index + 1);
        }
    }

    protected override void OnDestroyed() => Release();

    private void Show(int index)
    {
        _index = (index % _pictures.Count + _pictures.Count) % _pictures.Count;
        _shownFor = 0f;
        var version = ++_version;
        var shown = _pictures[_index];
        var printable = !IsSlideshow && Game.Preferences.GetInt(PrefKeys.NoPrinting) != 1;
        print.SetActive(printable);
        printEmpty.SetActive(printable && shown.Board is null && shown.Book != BinList.Book);
        share.SetActive(!IsSlideshow);
        if (printEmpty.ActiveSelf)
        {
            ShowEmptyPage(shown, version);
        }
        var room = this.room.Rect!.Size - new Vector2(2f * Margin);
        var (width, height) = PictureFit.Pixels(Game, room);
        var (files, paints) = (Game.Files, _paints);
        Game.Background.Run($"Reading the picture {shown.Name} full size", () => PictureImages.Read(files, shown, paints, width, height), read =>
        {
            if (read.Failure is { } failure)
            {
                Log.Error(SavedPictures.LoadError(read.File, failure));
            }
            if (version != _version || read.ToTexture(shown.Name) is not { } texture)
            {
                return;
            }
            ReleasePicture();
            _texture = texture;
            PictureFit.Show(picture, texture, room);
        });
    }

    /// <summary>The page as the book has it, decoded off the frame loop at the size of its button.</summary>
    private void ShowEmptyPage(GalleryPicture shown, int version)
    {
        if (Game.Content.ResolvePath($"{Gallery.BooksFolder}{shown.Book}/{shown.Name}{ContentLoader.ImageExtension}") is not { } file)
        {
            return;
        }
        var (width, height) = PictureFit.Pixels(Game, printEmpty.Rect!.Size);
        Game.Background.Run($"Reading the empty page {shown.Name}", () => PngCodec.TryDecodeScaled(File.ReadAllBytes(file), width, height, cover: false, out var image, out _) ? image : null, image =>
        {
            if (version != _version || image is null)
            {
                return;
            }
            ReleaseOutline();
            _outline = new Texture(0, 0) { Name = shown.Name + " empty" };
            _outline.Replace(image.Width, image.Height, image.Rgba);
            PictureFit.Show(printEmpty.GetChild(0), _outline, printEmpty.Rect!.Size);
        });
    }

    private void Release()
    {
        ReleasePicture();
        ReleaseOutline();
    }

    private void ReleasePicture()
    {
        if (SceneObject.Exists(picture))
        {
            PictureFit.Pixels(picture).Texture = null;
        }
        _texture?.Dispose();
        _texture = null;
    }

    private void ReleaseOutline()
    {
        if (SceneObject.Exists(printEmpty))
        {
            PictureFit.Pixels(printEmpty.GetChild(0)).Texture = null;
        }
        _outline?.Dispose();
        _outline = null;
    }
}
