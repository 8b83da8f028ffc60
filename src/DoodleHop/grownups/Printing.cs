using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>
/// Prints the picture on show, or the empty page it was coloured on, off the frame loop: a one-page PDF for
/// the locale's paper, written in the data folder's "Print" folder and handed to the desktop's printing. Its
/// outcome shows for a few seconds in one short line; nothing of the child's is touched either way.
/// </summary>
public sealed class Printing : Behaviour
{
    public const string FolderName = "Print";

    /// <summary>The largest side a picture is printed at: 240 dots an inch across an A4 sheet.</summary>
    private const int PrintPixels = 2000;

    public RoomMessage message = null!;

    public bool IsBusy { get; private set; }

    public void Print(GalleryPicture picture, IReadOnlyList<Color> paints, bool emptyPage)
    {
        if (IsBusy)
        {
            return;
        }
        IsBusy = true;
        var files = Game.Files;
        var outline = emptyPage ? Game.Content.ResolvePath($"{Gallery.BooksFolder}{picture.Book}/{picture.Name}{ContentLoader.ImageExtension}") : null;
        var paper = Paper.ForLocale(Environment.GetEnvironmentVariable);
        var name = emptyPage ? picture.Name + " empty" : picture.Name;
        Game.Background.Run($"Printing {name}", () => Send(files, picture, paints, outline, paper, name), problem =>
        {
            IsBusy = false;
            if (problem is null)
            {
                Log.Info($"Grown-ups: {name} sent to the printer on {paper.Name} paper");
            }
            else
            {
                Log.Warning($"Grown-ups: {name} not printed: {problem}");
            }
            message.Show(Translations.For(Game)[problem is null ? PrintJob.OpensViewer ? TextKey.PrintOpened : TextKey.PrintSent : TextKey.PrintNoPrinter]);
        });
    }

    /// <summary>Makes the PDF and hands it on; returns why it did not go, or null.</summary>
    private static string? Send(DataDirectory files, GalleryPicture picture, IReadOnlyList<Color> paints, string? outline, Paper paper, string name)
    {
        if (Pixels(files, picture, paints, outline) is not { } image)
        {
            return "the picture cannot be read";
        }
        var folder = files.Path + "/" + FolderName;
        var pdf = folder + "/" + name + ".pdf";
        try
        {
            files.CreateDirectory(folder);
            files.WriteAllBytes(pdf, PrintPdf.Make(image, paper));
            return PrintJob.Send(pdf);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            // The printing system has its own copy once lp returns; a viewer still reads this one.
            if (!PrintJob.OpensViewer && files.FileExists(pdf))
            {
                files.DeleteFile(pdf);
            }
        }
    }

    private static DecodedImage? Pixels(DataDirectory files, GalleryPicture picture, IReadOnlyList<Color> paints, string? outline)
    {
        if (outline is null)
        {
            return PictureImages.Read(files, picture, paints, PrintPixels, PrintPixels).Image;
        }
        return PngCodec.TryDecodeScaled(File.ReadAllBytes(outline), PrintPixels, PrintPixels, cover: false, out var image, out _) ? image : null;
    }
}
