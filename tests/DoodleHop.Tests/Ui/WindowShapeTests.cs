/*
 * Runs each view at each window size and inspects the finished layout. A test sets the window
 * size, attaches the desktop host, registers the scenes and only then loads; Open brings up a
 * panel by the same taps, holds and keys a user would use, and returns it as the root for
 * Controls. The control checks work on the visible rectangles Controls yields, while the picture
 * checks read the quads of the last drawn frame. A separate test pins down the drawing page's
 * layout on a tall window.
 */
using DoodleHop.Engine;
using DoodleHop.Scenes;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Ui;

/// <summary>
/// Every scene and open panel at every window shape, under the desktop host: the controls a child can tap lie
/// wholly inside the window, are big enough for a finger, do not overlap and answer a tap at their centre, and
/// every picture is shown in its own proportions.
/// </summary>
public sealed class WindowShapeTests : AppTest
{
    /// <summary>
    /// Smallest width and height of a control, in window pixels and not in canvas units, so small
    /// windows are the hardest case.
    /// </summary>
    private const float FingerPixels = 44f;
    private const float PixelTolerance = 0.5f;
    /// <summary>
    /// Relative error: content of proportion 1.25 may be shown between 1.2375 and 1.2625.
    /// </summary>
    private const float AspectTolerance = 0.01f;
    private const string Frog = "frog_01_frog";

    private static readonly (int Width, int Height)[] Windows =
        [(1024, 768), (1280, 800), (1280, 720), (1920, 1080), (2560, 1080), (1080, 1920), (800, 600)];

    /// <summary>
    /// The part before the slash is the scene to load, the part after it the panel that Open brings
    /// up. For the Draw panels it is also the name of the tool button, so a new one needs a
    /// matching button and a case in Open.
    /// </summary>
    private static readonly string[] Views =
        ["Main", "Main/gate", "Main/exit", "GrownUps", "GrownUps/privacy", "ChooseGameMode", "ColoringBook", "ChoosePixelArt",
         "Draw", "Draw/sticker", "Draw/camera", "Draw/restart", "PixelArt", "MagicLine"];

    /// <summary>
    /// Set by each test before its first Load, which reads the splash from it; Open takes the
    /// privacy and exit panels from it as well.
    /// </summary>
    private DesktopHost? _host;

    public static TheoryData<int, int, string> Cases() => WindowCases.Each(Windows, Views);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Controls_fit_inside_the_window_answer_a_tap_and_pictures_keep_their_proportions(int width, int height, string view)
    {
        Platform.ScreenWidth = width;
        Platform.ScreenHeight = height;
        _host = DesktopHost.Attach(Game);
        SceneRegistry.Register(Game);
        LoadingScene.CreateKeptAlive(Game);
        // Written before the scene loads, so that the drawing page finds a saved picture to show;
        // the last check of the Draw views needs it.
        SaveDrawing(Frog);

        var root = Open(view);

        // Controls is lazy, so the list fixes one set of controls and rectangles for both the
        // single checks and the pairwise one.
        var controls = Controls(root).ToList();
        // An empty list would let all the control checks below pass without testing anything.
        Assert.NotEmpty(controls);
        foreach (var (control, visible, full) in controls)
        {
            AssertInsideWindow(control, visible, width, height);
            AssertBigEnough(control, visible, full);
            AssertAnswersAtItsCentre(control, visible);
        }
        AssertNoOverlaps(controls);
        AssertPicturesKeepTheirProportions();
        if (view.StartsWith("Draw", StringComparison.Ordinal))
        {
            AssertTheSavedDrawingLiesOnThePage();
        }
    }

    [Fact]
    public void On_a_tall_window_the_page_fills_the_width_beside_the_brush_strip_under_a_row_of_tools()
    {
        Platform.ScreenWidth = 1080;
        Platform.ScreenHeight = 1920;
        _host = DesktopHost.Attach(Game);
        SceneRegistry.Register(Game);
        LoadingScene.CreateKeptAlive(Game);
        Load(SceneNames.Draw);

        var page = ScreenGeometry.VisiblePart(Game, Game.Find("Canvas/draw")!, out _);
        var strip = ScreenGeometry.VisiblePart(Game, Game.Find("Canvas/leftUI/brush_strip")!, out _);
        var tools = Game.Find("Canvas/rightUI")!.Children.Select(t => ScreenGeometry.VisiblePart(Game, t, out _)).ToList();

        // The page begins at most 30 pixels right of the strip and ends at most 30 pixels short of
        // the window's right edge.
        Assert.InRange(page.X, strip.Max.X, strip.Max.X + 30f);
        Assert.InRange(page.Max.X, 1080f - 30f, 1080f);
        // Screen Y grows upwards, so a tool whose lower edge is greater than the page's Max.Y
        // stands above it.
        Assert.All(tools, t => Assert.True(t.Y > page.Max.Y, $"a tool at {t} is not above the page's top {page.Max.Y}"));
        Assert.Equal(tools[0].Y, tools[^1].Y, 1);
    }

    /// <summary>Opens the view and returns the object whose controls are on offer: an open panel, or the whole scene.</summary>
    private SceneObject? Open(string view)
    {
        var parts = view.Split('/');
        Load(parts[0]);
        if (parts.Length == 1)
        {
            // Null tells Controls to search all the roots, not one panel.
            return null;
        }
        switch (parts[0], parts[1])
        {
            case ("Main", "gate"):
                var (x, y) = Headless.TapPoint(Game.FindByName("padlock")!);
                Platform.PointerDown(x, y);
                // The padlock opens the gate by a long press, so the finger stays down a tenth of
                // a second beyond the required time before it lifts.
                Headless.StepSeconds(HoldButton.DefaultSeconds + 0.1f);
                Platform.PointerUp();
                Headless.StepSeconds(1f);
                return Game.Find("Canvas/gate");
            case ("GrownUps", "privacy"):
                Headless.Tap(Game.FindByName("privacy")!);
                return _host!.Overlays.privacy;
            case ("Main", "exit"):
                Headless.PressKey(Key.Escape);
                return _host!.Overlays.exitConfirmation;
            // Only the Draw panels get here. The button is found by the view's second part, and
            // the wait lets the panel finish opening before it is measured.
            default:
                var draw = Game.Find("Canvas/draw")!.GetComponent<Draw>()!;
                Headless.Tap(Game.Find("Canvas/rightUI/" + parts[1])!);
                Headless.StepSeconds(1.2f);
                return parts[1] switch
                {
                    "sticker" => draw.sticker_mask,
                    "camera" => draw.shot_screen_mask,
                    _ => draw.restart_mask,
                };
        }
    }

    private void Load(string scene)
    {
        Game.Scenes.LoadScene(scene, SceneChoices.For(scene));
        Headless.Step();
        FinishBackgroundWork();
        // The splash fades, the mode cards pop in and the choosers glide to their first page.
        Headless.StepSeconds(4f);
        // A splash that is still active would be measured and hit along with the scene, so loading
        // has to outlast it.
        Assert.False(_host!.Overlays.splash.ActiveSelf);
    }

    /// <summary>A 960 × 540 saved picture of the frog page, as a save at 16:9 has always made it.</summary>
    private void SaveDrawing(string picture)
    {
        // The proportions are 16:9 and need not match the page, which makes the checks on the
        // saved drawing meaningful.
        var shot = new Texture(960, 540, TextureFormat.Rgb24);
        Directory.CreateDirectory(Path.Combine(DataFolder, "Screenshot"));
        File.WriteAllBytes(Path.Combine(DataFolder, "Screenshot", picture + ".png"), shot.EncodeToPng());
        shot.Dispose();
    }

    /// <summary>Every active button under <paramref name="root"/> (or in the scene) that its masks leave in view.</summary>
    private IEnumerable<(SceneObject Control, RectF Visible, RectF Full)> Controls(SceneObject? root)
    {
        var objects = root is null ? Game.Scenes.AllRoots().SelectMany(r => r.SelfAndDescendants()) : root.SelfAndDescendants();
        foreach (var obj in objects)
        {
            // Objects without a rectangle have no place on the canvas, and a disabled Selectable
            // offers nothing to tap.
            if (!obj.ActiveInHierarchy || obj.Rect is null || obj.GetComponent<Selectable>() is not { Enabled: true })
            {
                continue;
            }
            var visible = ScreenGeometry.VisiblePart(Game, obj, out var full);
            // A control scrolled wholly out of view has an empty visible part and is skipped; a
            // partly cut one is kept.
            if (visible.Width > 0f && visible.Height > 0f)
            {
                yield return (obj, visible, full);
            }
        }
    }

    private static void AssertInsideWindow(SceneObject control, RectF visible, int width, int height) =>
        Assert.True(visible.X >= -PixelTolerance && visible.Y >= -PixelTolerance
            && visible.Max.X <= width + PixelTolerance && visible.Max.Y <= height + PixelTolerance,
            $"{control} lies at {visible}, outside the {width} x {height} window");

    /// <summary>At least a finger wide and high, except along a side that a scroll view's edge cuts.</summary>
    private static void AssertBigEnough(SceneObject control, RectF visible, RectF full)
    {
        // A side is judged only if it shows in full. A 100 by 60 button cut to 100 by 20 by a
        // scroll edge is checked for width, not for height.
        if (MathF.Abs(visible.Width - full.Width) <= PixelTolerance)
        {
            Assert.True(visible.Width >= FingerPixels, $"{control} is only {visible.Width:0.#} px wide");
        }
        if (MathF.Abs(visible.Height - full.Height) <= PixelTolerance)
        {
            Assert.True(visible.Height >= FingerPixels, $"{control} is only {visible.Height:0.#} px high");
        }
    }

    private void AssertAnswersAtItsCentre(SceneObject control, RectF visible)
    {
        // Uses the middle of the visible part, not of the whole control. A hit on a descendant,
        // such as an icon on the button, counts as the control's own.
        var top = Game.Events.FindHit(visible.Center)?.Object;
        Assert.True(top is not null && (top == control || IsWithin(top, control)),
            $"A tap at the centre of {control} lands on {top?.ToString() ?? "nothing"}");
    }

    /// <summary>
    /// Starts at the parent, so an object is not within itself; callers that accept equality test
    /// for it separately.
    /// </summary>
    private static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private static void AssertNoOverlaps(List<(SceneObject Control, RectF Visible, RectF Full)> controls)
    {
        for (var i = 0; i < controls.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no control with itself.
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i], controls[j]);
                // A control nested in another necessarily shares its area, so such pairs are
                // exempt.
                if (IsWithin(a.Control, b.Control) || IsWithin(b.Control, a.Control))
                {
                    continue;
                }
                Assert.False(ScreenGeometry.Overlap(a.Visible, b.Visible, 1f), $"{a.Control} at {a.Visible} overlaps {b.Control} at {b.Visible}");
            }
        }
    }

    /// <summary>Pictures, thumbnails, backgrounds, the saved drawing and the board's cells are drawn in their own proportions.</summary>
    private void AssertPicturesKeepTheirProportions()
    {
        foreach (var quad in Game.LastFrame!.AllItems.OfType<QuadItem>())
        {
            // Null marks a quad that may stretch. In ContentAspect the cell tag is matched first,
            // so a board cell must be square whatever its sprite is.
            if (ContentAspect(quad) is not { } content)
            {
                continue;
            }
            var shown = ScreenGeometry.Aspect(quad);
            Assert.True(MathF.Abs(shown / content - 1f) <= AspectTolerance,
                $"{quad.Source} is shown at {shown:0.###}, its content is {content:0.###}");
        }
    }

    /// <summary>The proportions a quad's content must keep, or null for art that stretches by design (frames, crayons).</summary>
    private static float? ContentAspect(QuadItem quad) => quad.Source switch
    {
        Image { SceneObject.Tag: DoodleHop.PixelArt.CellTag } => 1f,
        Image { Sprite: { } sprite } image when image.PreserveAspect || image.CropToFill => UvAspect(quad),
        RawImage { Texture: not null } => UvAspect(quad),
        _ => null,
    };

    /// <summary>
    /// Proportions in texture pixels of the part that is drawn, so cropping is allowed for: half
    /// the width and the full height of a 1000 x 400 texture give 500 / 400 = 1.25.
    /// </summary>
    private static float UvAspect(QuadItem quad) => quad.Uv.Width * quad.Texture!.Width / (quad.Uv.Height * quad.Texture.Height);

    /// <summary>The white page, the saved drawing and the picture cover one and the same rectangle.</summary>
    private void AssertTheSavedDrawingLiesOnThePage()
    {
        var draw = Game.Find("Canvas/draw")!.GetComponent<Draw>()!;
        var quads = Game.LastFrame!.AllItems.OfType<QuadItem>().ToList();
        // Single fails if a layer is missing from the frame or drawn more than once, so each
        // comparison below has exactly one quad on each side.
        var picture = quads.Single(q => q.Source == draw.baseImg.GetComponent<Image>());
        var saved = quads.Single(q => q.Source == draw.lastImg);
        var sheet = quads.Single(q => q.Source == draw.lastImg.SceneObject.Parent!.Find("sheet")!.GetComponent<Image>());
        foreach (var other in new[] { saved, sheet })
        {
            // Matching lower-left and upper-right corners fix both position and size of upright
            // rectangles, so two distances are enough.
            Assert.True(System.Numerics.Vector2.Distance(picture.LowerLeft, other.LowerLeft) < 1e-3f
                && System.Numerics.Vector2.Distance(picture.UpperRight, other.UpperRight) < 1e-3f,
                $"{other.Source} covers {other.LowerLeft}..{other.UpperRight}, the picture {picture.LowerLeft}..{picture.UpperRight}");
        }
    }
}
