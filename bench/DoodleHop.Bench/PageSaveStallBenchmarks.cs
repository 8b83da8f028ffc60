using BenchmarkDotNet.Attributes;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>
/// What a save costs the frame loop with the real renderer (a hidden 1920 x 1080 raylib window) on a page of
/// 1,000 strokes: the frame in which the autosave comes due (what the page holds is copied; drawing its
/// picture, encoding and writing are handed off the frame loop), with and without the parent's copy, against a
/// frame in which nothing is saved; and the work handed off: drawing the picture and encoding it. Needs a display:
/// `xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/DoodleHop.Bench -- --filter '*PageSaveStall*'`.
/// </summary>
[MemoryDiagnoser]
public class PageSaveStallBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private HiddenWindow _window = null!;
    private Draw _draw = null!;
    private string _copies = null!;
    private Texture _shot = null!;
    private PagePicture _picture = null!;

    [Params(false, true)]
    public bool Copies { get; set; }

    private Game Game => _window.Game;

    [GlobalSetup]
    public void Setup()
    {
        _copies = Directory.CreateTempSubdirectory("doodlehop-bench-copies-").FullName;
        _window = new HiddenWindow(1920, 1080);
        Game.Services.Set(new PictureCopiesFolder(Copies ? _copies : null));
        PageDocuments.Store(Game, PageDocuments.Of(1000, 100));
        _draw = CanvasScene.Open(Game);
        Game.Background.WaitForAll(TimeSpan.FromSeconds(30));
        Game.Step(FrameTime);
        ChangeAndWait();
        AutosaveFrame();
        FinishSave();
        _shot = new Texture(0, 0);
        _shot.LoadImage(Game.Files.ReadFile(PageFiles.Of(Game, PageDocuments.Picture)!.Picture, SavedPictures.MaxFileBytes).Bytes);
        Console.WriteLine($"// the page's shot: {_shot.Width} x {_shot.Height}");
        _picture = new PagePicture(PageDocuments.Of(1000, 100), _draw.baseImg.Rect!.LocalRect, _draw.baseImg.GetComponent<Image>()!.Sprite!, null, [], _draw.baseImg.Transform.LossyScale.Y);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Dispose();
        Directory.Delete(_copies, recursive: true);
    }

    /// <summary>A change, then every frame but the one in which its autosave comes due.</summary>
    [IterationSetup(Target = nameof(AutosaveFrame))]
    public void ChangeAndWait()
    {
        _draw.MarkChanged();
        Game.Step(1.45f);
    }

    [IterationCleanup(Target = nameof(AutosaveFrame))]
    public void FinishSave() => Game.Background.WaitForAll(TimeSpan.FromSeconds(30));

    [Benchmark(Baseline = true, Description = "a frame with nothing to save")]
    public void QuietFrame() => Game.Step(FrameTime);

    [Benchmark(Description = "the frame of an autosave")]
    public void AutosaveFrame() => Game.Step(0.1f);

    [Benchmark(Description = "off the frame loop: draw the page's picture and encode it as PNG")]
    public byte[] DrawPicture() => _picture.EncodeToPng();

    [Benchmark(Description = "off the frame loop: encode the page's shot as PNG")]
    public byte[] EncodeShot() => _shot.EncodeToPng();
}
