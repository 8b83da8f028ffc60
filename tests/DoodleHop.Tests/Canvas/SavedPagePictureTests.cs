/*
 * Compares the picture written to disk with the canvas, or with the same page drawn afresh from
 * its document. Page points are turned into screen points to draw with and into picture pixels to
 * read back, so one constant such as Cheek serves both. The first test checks the layers and the
 * reopened page, the second that a detached PagePicture no longer depends on its sources. The
 * third checks that a save which builds on the one before gives the same bytes as a full drawing.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

/// <summary>The saved picture, drawn off the frame loop, shows the page as the canvas does, at its own proportions.</summary>
public sealed class SavedPagePictureTests : PageTest
{
    // Points of the frog page in page units (540 high, origin at the middle): the middles of its eyes, black
    // in the picture, and a white point of its face between the right eye and the edge.
    private static readonly Vector2 LeftEye = new(-131.5f, 138f);
    private static readonly Vector2 RightEye = new(134.5f, 138f);
    private static readonly Vector2 Cheek = new(180f, 138f);

    /// <summary>
    /// Goes from page units through the outline image's transform to the world and on through the
    /// main camera, so the points stay right wherever the layout puts the page.
    /// </summary>
    private (float X, float Y) ScreenAt(Vector2 page)
    {
        var screen = Game.MainCamera!.WorldToScreenPoint(Draw.baseImg.Transform.TransformPoint(new Vector3(page, 0f)));
        return (screen.X, screen.Y);
    }

    /// <summary>
    /// Moves the origin from the middle to the lower left corner and doubles the scale, as 700 ×
    /// 540 units become 1400 × 1080 pixels. RightEye at (134.5, 138) becomes pixel (969, 816).
    /// </summary>
    private static Color PixelAt(Texture picture, Vector2 page) => picture.GetPixel((int)((page.X + 350f) * 2f), (int)((page.Y + 270f) * 2f));

    private static Texture Decode(string file) => Decode(File.ReadAllBytes(file));

    private static Texture Decode(byte[] png)
    {
        var picture = new Texture(0, 0);
        Assert.True(picture.LoadImage(png));
        return picture;
    }

    /// <summary>
    /// Adds up the differences of the three colour channels and leaves alpha out. The margin allows
    /// for blending and scaling, yet tells the colours compared here apart.
    /// </summary>
    private static bool IsNear(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.12f;

    [Fact]
    public void Strokes_lie_under_the_outlines_and_stickers_over_them_and_the_reopened_page_saves_the_same_picture()
    {
        OpenCanvas();
        var outline = Draw.baseImg.GetComponent<Image>()!.Sprite!.Texture;
        // Alpha is set to 1 on the pixel read, so that the ink's colour alone is compared.
        Assert.Equal(Color.Black, PixelAt(outline, LeftEye) with { A = 1f });
        Assert.Equal(Color.Black, PixelAt(outline, RightEye) with { A = 1f });
        Assert.True(PixelAt(outline, Cheek).A < 0.1f, "the cheek is clear of the outlines");
        TapBrush(1);
        Tap("rightUI/size");
        Tap("rightUI/size");
        // The stroke runs from x = 94.5 to 200 at the height of the eyes, so it passes under the
        // right eye at 134.5 and over the bare cheek at 180.
        var from = ScreenAt(RightEye - new Vector2(40f, 0f));
        var to = ScreenAt(Cheek + new Vector2(20f, 0f));
        Headless.Drag(from, ((from.X + to.X) / 2f, from.Y), to);
        var panda = PlaceSticker(0, 3, 0f, 0f);
        // The sticker was placed at the middle, so this drag starts on it and carries its middle
        // to the left eye. That is why the eye's pixel is compared with the middle of the panda's
        // own picture.
        Headless.Drag(Middle, ScreenAt(LeftEye));
        LeaveByBackButton();

        var saved = Decode(SavedFile());
        Assert.Equal((1400, 1080), (saved.Width, saved.Height));
        Assert.True(IsNear(PixelAt(saved, Cheek), Palette.HexToColor(0x0000FF)), $"the red stroke on the cheek: {PixelAt(saved, Cheek)}");
        Assert.True(IsNear(PixelAt(saved, RightEye), Color.Black), $"the eye's outline over the stroke: {PixelAt(saved, RightEye)}");
        var pandaMiddle = panda.Texture.GetPixel((int)panda.Rect.Center.X, (int)panda.Rect.Center.Y);
        Assert.True(IsNear(PixelAt(saved, LeftEye), pandaMiddle), $"the panda over the eye: {PixelAt(saved, LeftEye)}, the panda's own {pandaMiddle}");

        OpenCanvas();
        Tap("rightUI/camera");
        Settle();
        Headless.Tap(Draw.saveBtn);
        FinishBackgroundWork();

        // The second picture is drawn from the reopened document. Decoded pixels are compared, not
        // the files, so the way the PNG is packed does not matter.
        Assert.Equal(saved.Rgba.ToArray(), Decode(SavedFile()).Rgba.ToArray());
    }

    [Fact]
    public void A_save_draws_from_copies_taken_with_it_so_the_canvas_changing_its_pictures_meanwhile_does_not_reach_it()
    {
        OpenCanvas();
        var outline = Draw.baseImg.GetComponent<Image>()!.Sprite!;
        var under = new Texture(2, 2);
        // Fills all four channels with 200 of 255, about 0.78, which the range from 0.7 to 0.9
        // below takes in.
        under.Rgba.Fill(200);
        var stroke = new PageStroke(BrushKind.Colour, Color.Red, 10f, [new(-100f, 0f), new(100f, 0f)]);
        var picture = new PagePicture(new PageDocument([stroke]), Draw.baseImg.Rect!.LocalRect, outline, new FlatPicture(under, new RectF(0f, 0f, 1f, 1f)), [], 1f);
        // Has to come before the pictures are wiped, as this call is what takes the copies.
        var taken = picture.Detached();

        // Wipes both sources before the picture is encoded. If the copy still read from them, the
        // cheek would not be grey and the eye would have no outline.
        under.Rgba.Fill(0);
        outline.Texture.Rgba.Fill(0);
        var saved = new Texture(0, 0);
        Assert.True(saved.LoadImage(taken.EncodeToPng()));

        Assert.True(PixelAt(saved, Cheek).G is > 0.7f and < 0.9f, $"the grey flat picture as it was, got {PixelAt(saved, Cheek)}");
        Assert.True(IsNear(Color.Black, PixelAt(saved, LeftEye)), $"the outline as it was, got {PixelAt(saved, LeftEye)}");
        Assert.True(IsNear(Color.Red, PixelAt(saved, Vector2.Zero)));
    }

    [Fact]
    public void Each_save_draws_onto_what_the_last_one_drew_and_still_saves_the_page_as_drawn_whole_through_pours_undos_and_new_strokes()
    {
        OpenCanvas();
        // Lets 1.6 seconds pass for the autosave, waits for its files, and then draws the document
        // just written from nothing. The saved picture must match it in every byte, so anything
        // left over from the save before shows up at the step where it happens.
        void SavedAsDrawnWhole(string step)
        {
            Headless.StepSeconds(1.6f);
            FinishBackgroundWork();
            Assert.True(PageDocumentFormat.TryDecode(File.ReadAllBytes(DocumentFile), out var document, out _), step);
            var whole = new PagePicture(document, Draw.baseImg.Rect!.LocalRect, Draw.baseImg.GetComponent<Image>()!.Sprite!, null, [], 1f);
            var differ = Decode(SavedFile()).Rgba.ToArray().Zip(Decode(whole.EncodeToPng()).Rgba.ToArray()).Count(pair => pair.First != pair.Second);
            Assert.True(differ == 0, $"{step}: {differ} bytes of the saved picture differ from the page drawn whole");
        }

        DrawStroke(-300, 100, 300, 150);
        DrawStroke(-250, -100, 50, -180);
        SavedAsDrawnWhole("two strokes");
        // Across the first two and the frog's outlines, in another colour; then a pour over the face.
        TapBrush(2);
        DrawStroke(-100, 250, 100, -250);
        DrawStroke(200, -200, -200, 200);
        Tap("rightUI/paintPot");
        var (x, y) = ScreenAt(Cheek);
        Headless.Tap(x, y);
        SavedAsDrawnWhole("two more strokes and a pour");
        // Undone, and as many strokes in their place before the next save: the last save's first entries are not
        // this one's.
        Tap("rightUI/backOneStepBtn");
        Tap("rightUI/backOneStepBtn");
        Tap("rightUI/size");
        DrawStroke(-300, -300, 300, 300);
        DrawStroke(300, -300, -300, 300);
        SavedAsDrawnWhole("the pour and the last stroke undone, two strokes in their place");
        Tap("rightUI/backOneStepBtn");
        SavedAsDrawnWhole("the newest stroke undone");
        // Four strokes and a pour make five entries; two undos leave three strokes, two new ones
        // make five, and the last undo leaves four.
        Assert.Equal(4, Strokes.Count());
    }
}
