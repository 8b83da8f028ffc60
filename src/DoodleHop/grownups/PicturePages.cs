using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>
/// Pictures shown a page at a time in large slots, book by book, the page's first book's cover above it and the
/// cover of each book that starts further down at the start of its row (<see cref="PictureFlow"/>); the arrows
/// turn the pages. A page's pictures are decoded off the frame loop at the size the slots show them, and let go
/// when the page turns. A tap on a picture hands it to <see cref="onChosen"/>.
/// </summary>
public sealed class PicturePages : Behaviour
{
    /// <summary>The slots, as many as the largest page the window has had room for; a page uses the first <see cref="Columns"/> × <see cref="Rows"/>.</summary>
    public List<SceneObject> slots = [];
    public Image? cover;
    public SceneObject previous = null!;
    public SceneObject next = null!;
    public SceneObject empty = null!;
    public Action<GalleryPicture>? onChosen;

    private readonly List<Texture> _textures = [];
    private List<PageCell[]> _pages = [];
    private IReadOnlyList<Color> _paints = [];
    private int _page;
    private int _shownVersion;

    public IReadOnlyList<GalleryPicture> Pictures { get; private set; } = [];

    public int PageCount => _pages.Count;

    public int Page => _page;

    public int Columns { get; private set; } = 3;

    public int Rows { get; private set; } = 2;

    /// <summary>The page shown, slot by slot.</summary>
    public IReadOnlyList<PageCell> Cells => _pages.Count == 0 ? [] : _pages[_page];

    /// <summary>The pictures on the page shown, in their slots' order.</summary>
    public IReadOnlyList<GalleryPicture> OnShow => [.. Cells.Select(c => c.Picture).OfType<GalleryPicture>()];

    /// <summary>Pages the pictures again for a new number of rows and columns, on the page that holds the first picture on show.</summary>
    public void Arrange(int columns, int rows)
    {
        if ((columns, rows) == (Columns, Rows))
        {
            return;
        }
        var first = OnShow.FirstOrDefault();
        (Columns, Rows) = (columns, rows);
        Repage();
        ShowPage(Math.Max(0, _pages.FindIndex(page => page.Any(c => c.Picture == first))));
    }

    public void Show(IReadOnlyList<GalleryPicture> pictures, IReadOnlyList<Color> paints)
    {
        Pictures = pictures;
        _paints = paints;
        Repage();
        ShowPage(0);
    }

    public void Turn(int by) => ShowPage(Math.Clamp(_page + by, 0, Math.Max(0, _pages.Count - 1)));

    public void Choose(int slot)
    {
        if (slot < Cells.Count && Cells[slot].Picture is { } picture)
        {
            onChosen?.Invoke(picture);
        }
    }

    protected override void OnDestroyed() => ReleaseTextures();

    private void Repage() => _pages = PictureFlow.Pages(Pictures, Columns, Rows);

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
        for (var i = 0; i < slots.Count; i++)
        {
            var cell = i < Cells.Count ? Cells[i] : default;
            var slot = slots[i];
            slot.SetActive(cell.Picture is not null || cell.CoverOf is not null);
            var pixels = slot.GetChild(0);
            pixels.GetComponent<RawImage>()!.Texture = null;
            // A cover is shown on the background, not in a frame of its own.
            pixels.SetActive(cell.Picture is not null);
            slot.GetComponent<Image>()!.Enabled = cell.Picture is not null;
            slot.GetComponent<Button>()!.Enabled = cell.Picture is not null;
            var bookCover = slot.GetChild(1);
            bookCover.SetActive(cell.CoverOf is not null);
            if (cell.CoverOf is { } book)
            {
                bookCover.GetComponent<Image>()!.Sprite = Art.Picture(Game, CoverOf(book));
            }
            if (cell.Picture is { } picture)
            {
                Load(slot, picture);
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
