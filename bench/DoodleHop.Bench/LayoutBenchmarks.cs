/*
 * Measures layout and hit testing on one headless canvas that Setup builds and steps once, so the
 * grids have been through a frame before timing starts. The layout benchmarks call UpdateLayout
 * directly instead of stepping a frame, which leaves the rest of the engine's work out of the
 * figure.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>Layout and pointer hit testing of 500 UI elements: five grids of 100 image cells under one canvas.</summary>
[MemoryDiagnoser]
public class LayoutBenchmarks
{
    private const int Grids = 5;
    private const int CellsPerGrid = 100;
    private HeadlessGame _headless = null!;
    private GridLayout[] _grids = null!;
    private bool _larger;

    [GlobalSetup]
    public void Setup()
    {
        _headless = new HeadlessGame();
        var game = _headless.Game;
        var cameraObject = game.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var canvas = game.CreateCanvas("Canvas", cameraObject.AddComponent<Camera>());
        _grids = new GridLayout[Grids];
        game.Build(() =>
        {
            for (var g = 0; g < Grids; g++)
            {
                // Panels are 180 wide and 190 apart, at x = -400, -210, -20, 170 and 360. Ten
                // cells of 16 with nine gaps of 2 take 178; at a cell width of 17 they take 188,
                // still less than the 190 step.
                var panel = canvas.SceneObject.CreateUiChild($"grid{g}", new Vector2(-400 + g * 190, 0), new Vector2(180, 500));
                var grid = panel.AddComponent<GridLayout>();
                grid.CellSize = new Vector2(16, 16);
                grid.Spacing = new Vector2(2, 2);
                grid.Constraint = GridConstraint.FixedColumnCount;
                grid.ConstraintCount = 10;
                for (var c = 0; c < CellsPerGrid; c++)
                {
                    var cell = panel.CreateUiChild($"{c}", Vector2.Zero, Vector2.One);
                    cell.AddImage(Color.White);
                }
                _grids[g] = grid;
            }
        });
        _headless.Step();
    }

    [Benchmark(Description = "layout update, 500 cells in 5 grids, nothing changed")]
    public void SteadyLayout() => _headless.Game.UpdateLayout();

    [Benchmark(Description = "layout update, 500 cells in 5 grids, every cell moved and resized")]
    public void ChangedLayout()
    {
        // Alternates the cell width between 17 and 16, so that each call sets a size the grids did
        // not have; with a fixed one, calls after the first would change nothing.
        _larger = !_larger;
        foreach (var grid in _grids)
        {
            grid.CellSize = new Vector2(_larger ? 17 : 16, 16);
        }
        _headless.Game.UpdateLayout();
    }

    [Benchmark(Description = "pointer hit test over 500 cells")]
    public PointerHit? HitTest() => _headless.Game.Events.FindHit(new Vector2(960, 540));

    [GlobalCleanup]
    public void Cleanup() => _headless.Dispose();
}
