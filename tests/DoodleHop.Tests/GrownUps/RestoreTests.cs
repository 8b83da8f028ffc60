/*
 * Draws two strokes on a page, starts the page again, and brings the old page back from the bin.
 * The saved PNG is read before the restart and compared byte for byte after the restore, and the
 * canvas is then reopened to count and undo strokes. The helpers step the headless app and finish
 * its background work between actions, so files and lists are settled before the next check.
 */
using DoodleHop.Engine;

namespace DoodleHop.Tests.GrownUps;

/// <summary>A page the child started again comes back from the room's bin as it was, strokes, history and all.</summary>
public sealed class RestoreTests : RoomTest
{
    private Draw Draw => Game.Find("Canvas/draw")!.GetComponent<Draw>()!;

    private (float X, float Y) Middle => (Platform.ScreenWidth / 2f, Platform.ScreenHeight / 2f);

    private void OpenCanvas()
    {
        OpenScene(SceneNames.Draw);
        FinishBackgroundWork();
        Headless.StepSeconds(1f);
    }

    /// <summary>
    /// Eight points 40 apart run from 140 left of the middle to 140 right of it; dy keeps two
    /// strokes on separate lines.
    /// </summary>
    private void Stroke(float dy) => Headless.Drag([.. Enumerable.Range(0, 8).Select(i => (Middle.X - 140f + 40f * i, Middle.Y + dy))]);

    private void Leave()
    {
        Headless.Tap(Game.Find("Canvas/leftUI/back")!);
        Headless.StepSeconds(1f);
        FinishBackgroundWork();
        Headless.Step();
    }

    private void StartThePageAgain()
    {
        Headless.Tap(Game.Find("Canvas/rightUI/restart")!);
        Headless.StepSeconds(1f);
        Headless.Tap(Game.Find("Canvas/restart_mask/body/confirm")!);
        Headless.StepSeconds(1f);
        FinishBackgroundWork();
        Headless.Step();
    }

    private void OpenBin()
    {
        OpenScene(SceneNames.GrownUps);
        Headless.Tap(Game.Find("Canvas/room/tabs/bin")!);
        FinishBackgroundWork();
        Headless.Step();
        FinishBackgroundWork();
        Headless.Step();
    }

    [Fact]
    public void A_page_started_again_is_listed_with_its_picture_and_one_tap_brings_it_back_with_its_history()
    {
        OpenCanvas();
        Stroke(-60f);
        Stroke(60f);
        Leave();
        // Must be read before the page is started again, as it is the measure for the restored
        // file.
        var saved = File.ReadAllBytes(Path.Combine(DataFolder, "Screenshot", "frog_01_frog.png"));
        OpenCanvas();
        StartThePageAgain();
        Assert.Empty(Draw.lines);
        Leave();

        OpenBin();
        var slot = Game.Find("Canvas/room/binSection/slot0")!;
        var thumbnail = slot.GetChild(0).GetComponent<RawImage>()!.Texture;
        Assert.NotNull(thumbnail);
        Assert.False(Game.Find("Canvas/room/binSection/slot1")!.ActiveSelf);
        Headless.Tap(slot);
        FinishBackgroundWork();
        Headless.Step();

        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(DataFolder, "Screenshot", "frog_01_frog.png")));
        OpenCanvas();
        Assert.Equal(2, Draw.lines.Count);
        // One step back has to leave one of the two strokes. A page restored merely as a flat
        // picture, without its history, would fail here.
        Headless.Tap(Draw.backOneStepBtn);
        Headless.StepSeconds(0.5f);
        Assert.Single(Draw.lines);
    }
}
