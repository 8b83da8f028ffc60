using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>
/// Pictures shown a page at a time in large slots, each page holding pictures of one book only, under that
/// book's cover; the arrows turn the pages. A page's pictures are decoded off the frame loop at the size the
/// slots show them, and let go when the page turns. A tap on a picture hands it to <see cref="onChosen"/>.
/// </summary>
public sealed class PicturePages : Behaviour
{
    public SceneObject[] slots = [];
    public Image? cover;
    public SceneObject previous = null!;
    public SceneObject next = null!;
    public SceneObject empty = null!;
    public Action<GalleryPicture>? onChosen;

    private readonly List<Texture> _textures = [];
    private List<GalleryPicture[]> _pages = [];
    private IReadOnlyList<Color> _paints = [];
    private int _page;
    private int _shownVersion;

    public IReadOnlyList<GalleryPicture> Pictures { get; private set; } = [];

    public int PageCount => _pages.Count;

    public int Page => _page;

    /// <summary>The pictures on the page shown, in their slots' order.</summary>
    public IReadOnlyList<GalleryPicture> OnShow => _pages.Count == 0 ? [] : _pages[_page];

    public void Show(IReadOnlyList<GalleryPicture> pictures, IReadOnlyList<Color> paints)
    {
        Pictures = pictures;
        _paints = paints;
        _pages = [.. pictures.GroupBy(p => p.Book).SelectMany(book => book.Chunk(slots.Length))];
        ShowPage(0);
    }

    public void Turn(int by) => ShowPage(Math.Clamp(_page + by, 0, Math.Max(0, _pages.Count - 1)));

    public void Choose(int slot)
    {
        if (slot < OnShow.Count)
        {
            onChosen?.Invoke(OnShow[slot]);
        }
    }

    protected override void OnDestroyed() => ReleaseTextures();

    private void ShowPage(int page)
    {
        _page = page;
        _shownVersion++;
        ReleaseTextures();
        empty.SetActive(_pages.Count == 0);
        previous.SetActive(_page > 0);
        next.SetActive(_page < _pages.Count - 1);
        if (cover is not null)
        {
            cover.SceneObject.SetActive(_pages.Count > 0);
            cover.Sprite = _pages.Count > 0 ? Art.Picture(Game, CoverOf(OnShow[0].Book)) : null;
        }
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i].SetActive(i < OnShow.Count);
            slots[i].GetChild(0).GetComponent<RawImage>()!.Texture = null;
            if (i < OnShow.Count)
            {
                Load(slots[i], OnShow[i]);
            }
        }
    }

    private void Load(SceneObject slot, GalleryPicture picture)
    {
        var version = _shownVersion;
        var (width, height) = PictureFit.Pixels(Game, slot.Rect!.Size);
        var (files, paints) = (Game.Files, _paints);
        Game.Background.Run($"Reading the picture {picture.Name}", () => PictureImages.Read(files, picture, paints, width, height), read =>
        {
            if (read.Failure is { } failure)
            {
                Log.Error(SavedPictures.LoadError(read.File, failure));
            }
            if (version != _shownVersion || !SceneObject.Exists(slot) || read.ToTexture(picture.Name) is not { } texture)
            {
                return;
            }
            _textures.Add(texture);
            PictureFit.Show(slot.GetChild(0), texture, slot.Rect!.Size);
        });
    }

    private void ReleaseTextures()
    {
        foreach (var texture in _textures)
        {
            texture.Dispose();
        }
        _textures.Clear();
    }

    /// <summary>The cover card of a book, as on the game-mode menu.</summary>
    public static string CoverOf(string book) => book == Gallery.PixelArtBook ? "mode_pixelart" : "book_" + book;
}
