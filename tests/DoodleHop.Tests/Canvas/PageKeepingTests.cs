/*
 * Checks that a drawing outlives its scene: pages are drawn by simulated taps and drags, left,
 * opened again, and compared with what was there before, through the scene, the log and the
 * document on disk. Draw.lines is the common yardstick, holding the page's strokes, stickers and
 * fills oldest first. Saving and reading run in the background, so a test steps time forward until
 * a save is due and then calls FinishBackgroundWork before it looks at files or log lines. The
 * tests of failing saves put a plain file at the store folder's path and delete it to let saving
 * work again.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

/// <summary>The page kept as it was left, with no button pressed, and built again live from its document.</summary>
public sealed class PageKeepingTests : PageTest
{
    /// <summary>Two strokes of different brushes, a panda sticker made bigger, and a last stroke.</summary>
    private (Sprite Panda, Vector3 PandaAt) DrawAPage()
    {
        DrawStroke(-300, 100, -100, 150);
        TapBrush(1);
        Tap("rightUI/size");
        DrawStroke(-250, -100, 50, -180);
        var panda = PlaceSticker(0, 3, 150, 50);
        // The newest entry is last in the list, so this must be read before the next stroke is
        // drawn.
        var sticker = Draw.lines[^1];
        // The tap enlarges the sticker to 1.5 times its size and is an undo step of its own, so
        // this page has four entries but five steps.
        Headless.Tap(sticker);
        var pandaAt = sticker.Transform.Position;
        TapBrush(25);
        DrawStroke(-300, -400, 300, -350);
        return (panda, pandaAt);
    }

    /// <summary>
    /// Copies each entry of the page into plain values that can still be compared once the scene is
    /// gone. A sticker puts its scale where a stroke has its width, its position as the only point,
    /// and Color.Clear because it has no colour to compare.
    /// </summary>
    private List<(string Kind, float Width, Color Colour, Vector3[] Points)> Entries() =>
    [
        .. Draw.lines.Select(l => l.GetComponent<LineRenderer>() is { } line
            ? ("stroke", line.StartWidth, line.StartColor, line.Positions.ToArray())
            : ("sticker " + l.GetComponent<Image>()!.Sprite!.Name, l.Transform.LocalScale.X, Color.Clear, [l.Transform.Position])),
    ];

    [Fact]
    public void A_page_left_by_its_back_button_opens_again_live_and_undo_takes_it_apart_newest_first()
    {
        OpenCanvas();
        var (panda, pandaAt) = DrawAPage();
        var drawn = Entries();
        var rainbow = Draw.lines[^1];

        LeaveByBackButton();
        Assert.Equal(SceneNames.ColoringBook, Game.Scenes.ActiveSceneName);
        Assert.True(File.Exists(DocumentFile));
        Assert.True(File.Exists(SavedFile()));
        // The book read its slots after the save was written: the page's first save is its thumbnail already.
        var frogSlot = Game.Find("Canvas/Scroll/Viewport/Content")!.GetChild(0).GetChild(0).GetChild(0);
        Assert.Equal(Picture, frogSlot.GetChild(0).GetChild(0).GetComponent<Image>()!.Sprite!.Name);
        Assert.True(frogSlot.GetChild(0).GetChild(1).ActiveSelf);
        OpenCanvas();

        var opened = Entries();
        // Kinds and widths must match exactly and in order; points get a tolerance of 0.01 below.
        Assert.Equal(drawn.Select(e => (e.Kind, e.Width)), opened.Select(e => (e.Kind, e.Width)));
        foreach (var (was, now) in drawn.Zip(opened))
        {
            Assert.Equal(was.Points.Length, now.Points.Length);
            Assert.All(was.Points.Zip(now.Points), p => Assert.True(Vector3.Distance(p.First, p.Second) < 0.01f, $"{p.First} came back at {p.Second}"));
        }
        // Only the two plain strokes are compared by colour; the last stroke is checked by its
        // brush kind instead.
        Assert.Equal(drawn[0].Colour, opened[0].Colour);
        Assert.Equal(drawn[1].Colour, opened[1].Colour);
        Assert.Equal(BrushKind.Rainbow, Draw.lines[^1].GetComponent<StrokeBrush>()!.kind);
        // The canvas's stickers left memory with the scene: the same picture comes back, newly loaded.
        Assert.Equal(panda.Name, Draw.lines[2].GetComponent<Image>()!.Sprite!.Name);
        Assert.False(Draw.lines[2].GetComponent<Image>()!.Sprite!.Texture.IsDisposed);
        AssertNear(pandaAt, Draw.lines[2].Transform.Position);
        Assert.False(Draw.lastImg.Enabled);
        Assert.False(rainbow.IsDestroyed && SceneObject.Exists(rainbow));

        Headless.Step();
        // Items are listed in drawing order, so a higher index is painted later and lies on top.
        var items = Unlayered(Game.LastFrame!.Passes[0].Items).ToList();
        var outline = items.FindIndex(i => i.Source == Draw.baseImg.GetComponent<Image>());
        var sticker = items.FindIndex(i => i.Source == Draw.lines[2].GetComponent<Image>());
        Assert.True(outline < sticker, $"outline drawn at {outline}, sticker at {sticker}");

        var left = new List<(int, float)>();
        for (var i = 0; i < 5; i++)
        {
            Assert.True(UndoButton.Interactable);
            Tap("rightUI/backOneStepBtn");
            // Records how many entries remain and the sticker's scale. The sticker is entry 2, so
            // with two entries or fewer it is gone and 0 stands in for its scale.
            left.Add((Draw.lines.Count, Draw.lines.Count > 2 ? Draw.lines[2].Transform.LocalScale.X : 0f));
            Headless.StepSeconds(0.1f);
        }
        // Undo 1 removes the last stroke and leaves the sticker at 1.5, undo 2 only shrinks it
        // back to 1, undo 3 removes it, and undos 4 and 5 take the first two strokes.
        Assert.Equal([(3, 1.5f), (3, 1f), (2, 0f), (1, 0f), (0, 0f)], left);
        Assert.False(UndoButton.Interactable);
    }

    /// <summary>Leaves the page and opens it again while the disk is slow: <paramref name="meanwhile"/> runs before the page has been read.</summary>
    private void ReopenOnASlowDisk(Action meanwhile)
    {
        LeaveByBackButton();
        using var reader = new ManualResetEventSlim();
        // This job holds up the background work until the event is set, which keeps the page's
        // reading waiting behind it. The 30 second limit stops a failed test from blocking the
        // worker forever.
        Game.Background.Run("a slow disk", () => reader.Wait(TimeSpan.FromSeconds(30)), _ => { });
        Game.Scenes.LoadScene(SceneNames.Draw, new PageChoice(0, Picture));
        // One step brings the new canvas up, so that meanwhile acts on it and not on the scene
        // being left.
        Headless.Step();
        meanwhile();
        // The event has to be set before FinishBackgroundWork, which would otherwise wait for the
        // blocked job.
        reader.Set();
        FinishBackgroundWork();
        Headless.Step();
    }

    [Fact]
    public void Strokes_drawn_while_the_page_is_still_being_read_stay_on_top_of_it_and_after_it_in_the_undo_order()
    {
        OpenCanvas();
        DrawStroke(-200, 0, 200, 0);
        ReopenOnASlowDisk(() =>
        {
            DrawStroke(-200, 200, 200, 200);
            // Three seconds is longer than the autosave's delay, yet the log below may hold only
            // the line from leaving the page: a save made now would lack the stroke still being
            // read.
            Headless.StepSeconds(3f);
            Assert.Single(Strokes);
        });

        var strokes = Strokes.ToList();
        Assert.Equal(2, strokes.Count);
        // The stored stroke was drawn at height 0 and the new one at 200, so the heights tell them
        // apart.
        Assert.True(strokes[0].GetPosition(0).Y < strokes[1].GetPosition(0).Y, "the stroke from the document comes first");
        Assert.True(strokes[0].SortingOrder < strokes[1].SortingOrder);
        Assert.Equal(1, Game.Log.Messages.Count(m => m.StartsWith($"Page {Picture} kept", StringComparison.Ordinal)));
        LeaveByBackButton();
        Assert.True(PageDocumentFormat.TryDecode(File.ReadAllBytes(DocumentFile), out var document, out _));
        Assert.Equal(2, document.Entries.Count);
        OpenCanvas();
        Tap("rightUI/backOneStepBtn");
        // Undo takes the stroke drawn during the reading, which leaves the one first stored, at
        // exactly its old place.
        Assert.Equal(strokes[0].GetPosition(0), Strokes.Single().GetPosition(0));
    }

    [Fact]
    public void A_fill_poured_while_the_page_is_still_being_read_is_drawn_over_the_strokes_read_and_undone_first()
    {
        OpenCanvas();
        DrawStroke(-300, 300, 300, 300);
        ReopenOnASlowDisk(() =>
        {
            Tap("rightUI/paintPot");
            // The tap lands well away from the stroke, which spans 300 pixels to either side of
            // the middle at height 300.
            Headless.Tap(Middle.X + 600, Middle.Y + 450);
        });

        Assert.Equal(["stroke", "fill"], Draw.lines.Select(l => l.GetComponent<LineRenderer>() is not null ? "stroke" : l.GetComponent<FilledArea>() is not null ? "fill" : l.Name));
        var fill = Draw.lines[1].GetComponent<FilledArea>()!;
        Assert.NotNull(fill);
        var items = Unlayered(Game.LastFrame!.Passes[0].Items).ToList();
        var strokeAt = items.FindIndex(i => i.Source == Draw.lines[0].GetComponent<LineRenderer>());
        var fillAt = items.FindIndex(i => i.Source == fill.SceneObject.GetComponent<RawImage>());
        // FindIndex gives -1 for an item that was not drawn, so the test on strokeAt keeps a
        // missing stroke from passing as one underneath.
        Assert.True(strokeAt >= 0 && fillAt > strokeAt, $"stroke drawn at {strokeAt}, fill at {fillAt}");
        Tap("rightUI/backOneStepBtn");
        Assert.NotNull(Assert.Single(Draw.lines).GetComponent<LineRenderer>());
    }

    private SceneObject SaveFailedSign => Game.Find("Canvas/rightUI/camera/saveFailed")!;

    /// <summary>
    /// Steps a frame first so that LastFrame shows the present state, then asks for the sign both
    /// to be active and to be among the items drawn.
    /// </summary>
    private bool SaveFailedSignDrawn()
    {
        Headless.Step();
        return SaveFailedSign.ActiveSelf && Game.LastFrame!.Passes.SelectMany(p => p.Items).Any(i => i.Source == SaveFailedSign.GetComponent<Image>());
    }

    [Fact]
    public void A_failed_autosave_is_not_counted_as_kept_shows_on_the_camera_button_and_is_tried_again_until_it_is_kept()
    {
        OpenCanvas();
        Assert.False(SaveFailedSignDrawn());
        // With a file at this path the folder cannot be created, so every save fails. It works
        // only while nothing has been saved, since writing a file over an existing folder would
        // throw.
        File.WriteAllText(StoreFolder, "a file where the folder should be");
        DrawStroke(-200, 0, 200, 0);
        Headless.StepSeconds(2f);
        FinishBackgroundWork();
        Assert.Contains(Game.Log.Messages, m => m.StartsWith("Could not save", StringComparison.Ordinal));
        Assert.True(SaveFailedSignDrawn());
        File.Delete(StoreFolder);

        // Nothing is drawn in this time, so only a retry of the failed save can produce the
        // document.
        Headless.StepSeconds(13f);
        FinishBackgroundWork();

        Assert.True(PageDocumentFormat.TryDecode(File.ReadAllBytes(DocumentFile), out var document, out _));
        Assert.IsType<PageStroke>(Assert.Single(document.Entries));
        Assert.False(SaveFailedSignDrawn());
    }

    [Fact]
    public void A_page_left_while_it_cannot_be_saved_opens_again_from_memory_in_the_same_run_and_is_saved_once_it_can_be()
    {
        OpenCanvas();
        File.WriteAllText(StoreFolder, "a file where the folder should be");
        DrawStroke(-200, 0, 200, 0);
        LeaveByBackButton();
        Assert.Contains(Game.Log.Messages, m => m == $"Page {Picture} is kept in memory for its next visit");

        OpenCanvas();
        Assert.Single(Strokes);
        Assert.True(SaveFailedSignDrawn());
        File.Delete(StoreFolder);
        // The reopened page is not changed either: it still counts as unsaved and is written
        // without a new stroke.
        Headless.StepSeconds(2f);
        FinishBackgroundWork();

        Assert.True(PageDocumentFormat.TryDecode(File.ReadAllBytes(DocumentFile), out var document, out _));
        Assert.IsType<PageStroke>(Assert.Single(document.Entries));
        Assert.False(SaveFailedSignDrawn());
        // The undo step came back with the page held in memory, not just its picture.
        Tap("rightUI/backOneStepBtn");
        Assert.Empty(Draw.lines);
    }

    [Fact]
    public void A_sticker_wiped_by_a_touch_of_the_eraser_alone_is_kept_wiped()
    {
        OpenCanvas();
        PlaceSticker(0, 3, 150, 50);
        LeaveByBackButton();
        OpenCanvas();
        TapBrush(Eraser);

        Headless.Tap(Draw.lines.Single());
        // Gives the wipe time to finish before the sticker is expected to be gone.
        Headless.StepSeconds(0.6f);
        Assert.Empty(Draw.lines);
        LeaveByBackButton();
        OpenCanvas();

        Assert.Empty(Draw.lines);
        // The page is empty but its history is not: the wipe was kept as a step, and undoing it
        // brings the sticker back.
        Tap("rightUI/backOneStepBtn");
        Assert.NotNull(Assert.Single(Draw.lines).GetComponent<StickerControl>());
    }

    [Fact]
    public void A_drawing_is_saved_a_moment_after_the_last_change_and_not_again_while_nothing_changes()
    {
        OpenCanvas();
        DrawStroke(-200, 0, 200, 0);
        Headless.StepSeconds(1.2f);
        FinishBackgroundWork();
        // With the check after the next 0.4 seconds, this places the autosave between about 1.2
        // and 1.6 seconds after the last change.
        Assert.False(File.Exists(DocumentFile));

        Headless.StepSeconds(0.4f);
        FinishBackgroundWork();

        Assert.True(PageDocumentFormat.TryDecode(File.ReadAllBytes(DocumentFile), out var document, out _));
        Assert.IsType<PageStroke>(Assert.Single(document.Entries));
        Headless.StepSeconds(5f);
        FinishBackgroundWork();
        Assert.Single(Game.Log.Messages, m => m.StartsWith($"Page {Picture} kept", StringComparison.Ordinal));
    }

    [Fact]
    public void A_child_who_never_stops_drawing_still_has_the_page_saved_every_few_seconds()
    {
        OpenCanvas();
        Platform.PointerDown(Middle.X - 400, Middle.Y);
        Headless.Step();
        for (var frame = 0; frame < 12 * 60; frame++)
        {
            // The pointer moves on every frame and is never lifted, so no quiet moment comes. The
            // offset runs from -400 to 396 over 200 frames and then jumps back to the left; 720
            // frames make twelve seconds at 60 a second.
            Platform.PointerMove(Middle.X - 400 + frame % 200 * 4, Middle.Y + frame % 50);
            Headless.Step();
        }
        FinishBackgroundWork();

        Assert.True(File.Exists(DocumentFile));
        Assert.Single(Game.Log.Messages, m => m.StartsWith($"Page {Picture} kept (autosave)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_page_opened_and_left_without_a_change_writes_nothing()
    {
        OpenCanvas();
        // Long enough for an autosave to have come if merely opening the page counted as a change.
        Headless.StepSeconds(3f);

        LeaveByBackButton();

        Assert.False(Directory.Exists(StoreFolder) && Directory.EnumerateFiles(StoreFolder).Any());
        Assert.Empty(Copies);
    }

    /// <summary>
    /// The first two lead back to the colouring book with the game still running; the last two end
    /// the game.
    /// </summary>
    public enum WayOut
    {
        BackButton,
        Escape,
        ExitConfirmation,
        WindowClose,
    }

    /// <summary>The two-second hold of the exit confirmation outlasts the autosave, which keeps the page first.</summary>
    [Theory]
    [InlineData(WayOut.BackButton, "leaving the page")]
    [InlineData(WayOut.Escape, "leaving the page")]
    [InlineData(WayOut.ExitConfirmation, "autosave")]
    [InlineData(WayOut.WindowClose, "quitting")]
    public void Every_way_out_keeps_the_page_for_the_next_start(WayOut way, string keptBy)
    {
        var host = DesktopHost.Attach(Game);
        host.removeSplashView();
        OpenCanvas();
        Headless.StepSeconds(0.5f);
        DrawStroke(-200, 0, 200, 0);
        DrawStroke(-200, 100, 200, 100);

        switch (way)
        {
            case WayOut.BackButton:
                LeaveByBackButton();
                break;
            case WayOut.Escape:
                Headless.PressKey(Key.Escape);
                Headless.Step();
                FinishBackgroundWork();
                Assert.Equal(SceneNames.ColoringBook, Game.Scenes.ActiveSceneName);
                break;
            case WayOut.ExitConfirmation:
                host.esc();
                Headless.Step();
                var (x, y) = Headless.TapPoint(host.Overlays.exitConfirmation.GetChild(0).Find("leave")!);
                // The pointer is pressed and not released, because leaving needs a hold of
                // LeaveHoldSeconds, with 0.1 seconds added to be past it.
                Platform.PointerDown(x, y);
                Headless.StepSeconds(HostOverlays.LeaveHoldSeconds + 0.1f);
                Assert.True(Game.HasQuit);
                break;
            case WayOut.WindowClose:
                Platform.RequestQuit();
                Headless.Step();
                Assert.True(Game.HasQuit);
                break;
        }
        // The page is written off the frame loop; its line comes when the write is done.
        FinishBackgroundWork();
        // A single line means that no way out saves twice: after the autosave, the confirmed exit
        // has nothing left to write.
        Assert.Single(Game.Log.Messages, m => m.StartsWith($"Page {Picture} kept", StringComparison.Ordinal));
        Assert.Contains($"Page {Picture} kept ({keptBy}): 2 steps", Game.Log.Messages);
        // The new start shares only the data folder with the old one, so the strokes and their
        // undo steps must come from disk.
        StartAgain();
        OpenCanvas();

        Assert.Equal(2, Strokes.Count());
        Tap("rightUI/backOneStepBtn");
        Assert.Single(Strokes);
    }
}
