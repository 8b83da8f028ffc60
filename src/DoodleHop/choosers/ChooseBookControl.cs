using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The colouring-book chooser: builds the chosen book's pages at creation; each slot shows its picture's thumbnail
/// and, over it, the saved drawing, each as it arrives from the decoding off the frame loop. On a tap it remembers
/// the picture and opens it on the canvas. The saved drawings' textures belong to the scene and are released with it.
/// </summary>
public sealed class ChooseBookControl : Behaviour
{
    private const string BooksFolder = "Sprite/colecciones/";

    // Sharp in a slot on a full-HD screen, with a tenth of the memory of the full page.
    private const int ThumbnailWidth = 480;
    private const int ThumbnailHeight = 370;

    public string[] booksName = ["frog", "cloth", "scatter", "makeup", "free"];

    /// <summary>The book the chooser was opened on, an index into <see cref="booksName"/>.</summary>
    public int book;
    public ObjectTemplate onePage = null!;
    public SceneObject content = null!;

    /// <summary>Bytes of pixels the book's saved drawings may take; decoded at thumbnail size a full book takes a few megabytes.</summary>
    public long savedDrawingBudget = 48L << 20;

    private readonly Dictionary<SceneObject, string> _pictureOf = [];
    private readonly List<Texture> _savedDrawings = [];
    private long _savedDrawingBytes;
    private bool _folderChecked;

    protected override void OnCreate() => CreatePage();

    protected override void OnDestroyed()
    {
        foreach (var texture in _savedDrawings)
        {
            texture.Dispose();
        }
        _savedDrawings.Clear();
        _savedDrawingBytes = 0;
        _pictureOf.Clear();
    }

    public void CreatePage()
    {
        var book = BooksFolder + booksName[ChosenBook()];
        var pictures = Game.Content.ImageNamesIn(book).Select(name => (Name: name, Path: $"{book}/{name}")).ToArray();
        PageBuilder.CreatePages(Game, onePage, content, pictures, (slot, picture) => ShowPicture(slot, picture.Name, picture.Path), StartDraw);
    }

    /// <summary>The book the chooser was opened on; one outside the list of books opens the first book.</summary>
    private int ChosenBook()
    {
        if (book >= 0 && book < booksName.Length)
        {
            return book;
        }
        Log.Warning($"Book {book} does not exist; showing the {booksName[0]} book");
        return 0;
    }

    private void ShowPicture(SceneObject slot, string name, string path)
    {
        _pictureOf[slot] = name;
        Game.Content.LoadThumbnail(path, ThumbnailWidth, ThumbnailHeight, thumbnail => ShowThumbnail(slot, thumbnail));
        EnsureSavedPictureFolder();
        if (SavedPictures.FileOf(Game, name) is { } file)
        {
            // The slot shows the picture itself until its saved drawing is read, off the frame loop.
            var files = Game.Files;
            Game.Background.Run("Reading a saved drawing", () => PageStore.ReadPicture(files, file, ThumbnailWidth, ThumbnailHeight, cover: true),
                drawing => ShowSavedDrawing(slot, name, drawing));
        }
    }

    private static void ShowThumbnail(SceneObject slot, Sprite thumbnail)
    {
        if (SceneObject.Exists(slot))
        {
            PictureImage(slot).Sprite = thumbnail;
        }
    }

    private void ShowSavedDrawing(SceneObject slot, string name, SavedDrawing saved)
    {
        if (!SceneObject.Exists(slot))
        {
            return;
        }
        if (saved.Failure is { } failure)
        {
            Log.Error(SavedPictures.LoadError(saved.File, failure));
            return;
        }
        if (saved.Image is not { } image)
        {
            return;
        }
        if (_savedDrawingBytes + image.Rgba.Length > savedDrawingBudget)
        {
            Log.Warning($"Saved drawing {saved.File} not shown: the book's {savedDrawingBudget} bytes for saved drawings are used up");
            return;
        }
        _savedDrawingBytes += image.Rgba.Length;
        var texture = saved.ToTexture(name)!;
        _savedDrawings.Add(texture);
        var drawing = slot.GetChild(0).GetChild(1);
        var raw = drawing.GetComponent<RawImage>()!;
        raw.Texture = texture;
        raw.UvRect = CoverCrop.Middle(texture, drawing.Rect!.Size);
        drawing.SetActive(true);
    }

    /// <summary>Makes the saved-picture folder if it is missing; the canvas relies on it being there.</summary>
    private void EnsureSavedPictureFolder()
    {
        if (_folderChecked)
        {
            return;
        }
        _folderChecked = true;
        var folder = SavedPictures.Folder(Game);
        if (Game.Files.DirectoryExists(folder))
        {
            return;
        }
        try
        {
            Game.Files.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot make the saved-picture folder {folder}: {e.Message}");
        }
    }

    private void StartDraw()
    {
        Game.Audio?.PlayShortClip("clic_bling");
        var slot = Game.Events.CurrentSelected!;
        GetComponent<LoadScene>()!.LoadSceneByName(SceneNames.Draw, new PageChoice(ChosenBook(), _pictureOf[slot]));
    }

    private static Image PictureImage(SceneObject slot) => slot.GetChild(0).GetChild(0).GetComponent<Image>()!;
}
