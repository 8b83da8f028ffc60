/*
 * Plays whole visits through the hosted app to check what the choosers remember: the page of each
 * book, the page of the pixel-art chooser and the stars of finished pictures. Tests first turn a
 * chooser to its second page, leave it by way of a picture or another book, and compare the
 * counter, the content's position and the stars on return. StartAgain restarts the app in
 * mid-test, so what is still known after it must have been stored outside the running game.
 */
using DoodleHop.Engine;
using DoodleHop.Tests.PixelArt;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Choosers;

/// <summary>
/// The choosers open again on the page the child came from, after the canvas and after a finished pixel-art
/// picture, and the pixel-art chooser stars every picture finished, also after the app starts again.
/// </summary>
public sealed class ChooserMemoryTests : HostedAppTest
{
    private string PageCounter => Game.FindByName("count")!.GetComponent<Text>()!.Value;

    private float ContentX => Game.Find("Canvas/Scroll/Viewport/Content")!.Rect!.AnchoredPosition.X;

    private SceneObject Slot(int page, int slot) => Game.Find($"Canvas/Scroll/Viewport/Content/{page}/slots/slot{slot}")!;

    [Fact]
    public void Back_from_the_canvas_opens_the_book_on_the_page_of_the_picture()
    {
        OpenOnSecondPage(SceneNames.ColoringBook);
        OpenTheCanvasAndGoBack(Slot(1, 2));
        Assert.Equal(SceneNames.ColoringBook, Game.Scenes.ActiveSceneName);
        Assert.Equal("2/2", PageCounter);
        Assert.Equal(PanelScene.PageX(Game, 1), ContentX, 0.5f);
    }

    /// <summary>
    /// Book 4 has a single page and the frog book two, hence the two totals in the counter check at
    /// the end.
    /// </summary>
    [Theory]
    [InlineData("book_frog", 0)]
    [InlineData("book_free", 4)]
    public void Back_from_the_canvas_returns_to_the_page_chooser_of_the_same_book(string card, int bookType)
    {
        Game.Scenes.LoadScene(SceneNames.ChooseGameMode);
        Headless.StepSeconds(1.5f);
        Headless.Tap(Game.FindByName(card)!);
        Headless.StepSeconds(1f);
        OpenTheCanvasAndGoBack(Slot(0, 0));
        Assert.Equal(SceneNames.ColoringBook, Game.Scenes.ActiveSceneName);
        Assert.Equal(new BookChoice(bookType), Game.Scenes.ActiveScene.Arguments);
        Assert.Equal("1/" + (bookType == 4 ? "1" : "2"), PageCounter);
    }

    [Fact]
    public void Each_book_opens_where_it_was_left_also_after_a_restart_and_a_book_not_yet_opened_on_its_first_page()
    {
        OpenOnSecondPage(SceneNames.ColoringBook);
        var counters = new List<string>();
        // Goes through the game-mode scene and its cover as a child would, with no page named, so
        // the page shown comes from what the app remembers.
        void OpenBook(string cover)
        {
            Game.Scenes.LoadScene(SceneNames.ChooseGameMode);
            Headless.StepSeconds(2f);
            Headless.Tap(Game.FindByName(cover)!);
            Headless.StepSeconds(1f);
            counters.Add(PageCounter);
        }

        // The frog book was just left on page 2, so "1/" here proves that the page is kept for
        // each book and not once for all.
        OpenBook("book_cloth");
        OpenBook("book_frog");
        StartAgain();
        OpenBook("book_frog");

        // Only the page number and the slash are compared, because the totals differ from book to
        // book.
        Assert.Equal(["1/", "2/", "2/"], counters.Select(c => c[..2]));
    }

    [Fact]
    public void Back_from_a_finished_picture_returns_to_its_chooser_page_with_a_star_that_stays_after_a_restart()
    {
        OpenOnSecondPage(SceneNames.ChoosePixelArt);
        // Kept to show after the restart that the star is still on the same picture, not merely in
        // the same slot.
        var picture = Slot(1, 0).GetComponent<Image>()!.Sprite!.Name;
        Assert.False(Slot(1, 0).Find(ChoosePixelType.FinishedMark)!.ActiveSelf);
        Headless.Tap(Slot(1, 0));
        Headless.StepSeconds(1f);

        FinishTheBoard();
        Headless.StepSeconds(7.6f);
        Headless.Tap(Game.FindByName("back")!);
        Headless.StepSeconds(0.6f);

        Assert.Equal(SceneNames.ChoosePixelArt, Game.Scenes.ActiveSceneName);
        Assert.Equal("2/2", PageCounter);
        Assert.Equal(PanelScene.PageX(Game, 1), ContentX, 0.5f);
        Assert.True(Slot(1, 0).Find(ChoosePixelType.FinishedMark)!.ActiveSelf);
        // Together with the line above, this proves that no other picture was starred.
        Assert.Equal(1, StarsOnShow());

        StartAgain();
        Game.Scenes.LoadScene(SceneNames.ChoosePixelArt);
        Headless.Step();

        Assert.Equal(picture, Slot(1, 0).GetComponent<Image>()!.Sprite!.Name);
        Assert.True(Slot(1, 0).Find(ChoosePixelType.FinishedMark)!.ActiveSelf);
        Assert.Equal(1, StarsOnShow());
    }

    protected override void StartAgain()
    {
        // The base call has to come first: the scenes are then registered with the game that runs
        // after the restart, which could not open them by name otherwise.
        base.StartAgain();
        Scenes.SceneRegistry.Register(Game);
        Scenes.LoadingScene.CreateKeptAlive(Game);
    }

    /// <summary>
    /// Searches the whole scene, pages out of view included, and skips marks that are switched off
    /// themselves or sit under an inactive parent.
    /// </summary>
    private int StarsOnShow() =>
        Game.Scenes.AllRoots().SelectMany(r => r.SelfAndDescendants()).Count(o => o.Name == ChoosePixelType.FinishedMark && o.ActiveInHierarchy);

    /// <summary>Taps a picture of a book's chooser and, on the canvas, the back button.</summary>
    private void OpenTheCanvasAndGoBack(SceneObject slot)
    {
        Headless.Tap(slot);
        Headless.StepSeconds(1f);
        // Makes sure the canvas is really open; otherwise a missed tap would leave the chooser on
        // show and the later checks could pass for nothing.
        Assert.Equal(SceneNames.Draw, Game.Scenes.ActiveSceneName);
        Headless.Tap(Game.Find("Canvas/leftUI/back")!);
        Headless.Step();
    }

    private void OpenOnSecondPage(string chooser)
    {
        Game.Scenes.LoadScene(chooser, SceneChoices.For(chooser));
        Headless.StepSeconds(0.5f);
        Headless.Tap(Game.FindByName("next")!);
        Headless.StepSeconds(1f);
        // Guards the starting point, so that a failed page turn shows up here and not as lost
        // memory.
        Assert.Equal("2/2", PageCounter);
    }

    /// <summary>Paints every cell but one as the child would have, then the last one with a tap in its colour.</summary>
    private void FinishTheBoard()
    {
        var scene = BoardScene.OnShow(Headless);
        var board = scene.Board;
        // Takes the first of the board's 100 cells whose colour does not match white; First throws
        // if there is none.
        var last = Enumerable.Range(0, 100).First(i => !ColorMatch.Matches(board.imgColors[i], Color.White));
        scene.PaintAllBut(last);
        // The colour must be picked before the cell is tapped, and this last tap is what completes
        // the picture.
        Headless.Tap(scene.Swatch(board.imgColors[last])!);
        scene.TapCell(last);
    }
}
