/*
 * Follows the callbacks and background work around a scene change, a quit and the disposal of the
 * game. Witness components append to one shared event list, so a single comparison checks who was
 * told, in what order and who was left out. Background jobs run on another thread, while their
 * completions wait for the main thread, which runs them when it steps, waits or shuts down.
 * Quitting and disposal both have to drain that work before they end.
 */
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.Core;

/// <summary>The moments around a scene's end and the app's end, and work done off the frame loop.</summary>
public sealed class QuitAndLeaveTests : IDisposable
{
    private readonly HeadlessGame _headless = new();
    private readonly List<string> _events = [];

    private Game Game => _headless.Game;

    public void Dispose() => _headless.Dispose();

    private sealed class Witness : Behaviour
    {
        public List<string> Events { get; init; } = [];

        public string Label { get; init; } = "";

        /// <summary>
        /// An object expected to be alive still when the scene is left; "+sibling" is added to the
        /// event only if it is.
        /// </summary>
        public SceneObject? MustStillExist { get; init; }

        public bool Throw { get; init; }

        protected internal override void OnSceneLeaving()
        {
            Events.Add($"{Label}.leaving{(MustStillExist is { IsDestroyed: false } ? "+sibling" : "")}");
        }

        protected internal override void OnQuitting()
        {
            Events.Add($"{Label}.quitting");
            // The event is recorded before the throw, so the list shows that the call arrived even
            // when it fails.
            if (Throw)
            {
                throw new InvalidOperationException("broken on purpose");
            }
        }

        protected internal override void OnDestroyed() => Events.Add($"{Label}.destroyed");
    }

    private Witness Add(SceneObject obj, string label, bool throws = false, SceneObject? sibling = null) =>
        obj.AddComponent(new Witness { Events = _events, Label = label, Throw = throws, MustStillExist = sibling });

    [Fact]
    public void Leaving_a_scene_tells_its_live_components_while_all_its_objects_exist_and_spares_the_kept_alive()
    {
        Game.Scenes.Register("A", g =>
        {
            // "earlier" is destroyed before "a": "a" must see it whole all the same.
            var earlier = g.CreateObject("earlier");
            Add(g.CreateObject("a"), "a", sibling: earlier);
            var off = g.CreateObject("off");
            Add(off, "off");
            // Inactive from the start, this object's component must get neither the leaving nor
            // the destroyed call: "off" is absent from the expected list.
            off.SetActive(false);
            Add(earlier, "earlier");
        });
        Game.Scenes.Register("B", g => Add(g.CreateObject("b"), "b"));
        Game.Build(() =>
        {
            var kept = Game.CreateObject("kept");
            Add(kept, "kept");
            Game.KeepAlive(kept);
        });
        Game.Scenes.LoadScene("A");
        _headless.Step();
        // Drops what loading and stepping recorded, so only the change of scene is compared.
        _events.Clear();

        Game.Scenes.LoadScene("B");

        // Two full passes are expected, all leaving calls before the first destruction. The order
        // is that in which the objects were created, not that in which the components were added:
        // "earlier" got its component last.
        Assert.Equal(["earlier.leaving", "a.leaving+sibling", "earlier.destroyed", "a.destroyed"], _events);
    }

    [Fact]
    public void A_quit_request_tells_every_live_component_once_at_the_end_of_its_frame_finishes_background_work_and_runs_no_more_frames()
    {
        var written = new List<int>();
        Game.Scenes.Register("A", g =>
        {
            Add(g.CreateObject("broken"), "broken", throws: true);
            Add(g.CreateObject("a"), "a");
        });
        Game.Build(() =>
        {
            var kept = Game.CreateObject("kept");
            kept.AddComponent(new Saver { Written = written });
            Add(kept, "kept");
            Game.KeepAlive(kept);
        });
        Game.Scenes.LoadScene("A");
        _headless.Step();

        _headless.Platform.RequestQuit();
        // The request only marks the wish to quit; the step that follows carries it out.
        Assert.False(Game.HasQuit);
        _headless.Step();

        Assert.True(Game.HasQuit);
        // "a" comes after "broken", so an exception in one component must not keep the rest from
        // being told. The kept object was created first and is told first.
        Assert.Equal(["kept.quitting", "broken.quitting", "a.quitting"], _events);
        // The job sleeps 50 ms and its result is added by the completion, so the quitting step
        // must have waited for both.
        Assert.Equal([1], written);
        Assert.Single(Game.Log.Messages, m => m.Contains("broken on purpose", StringComparison.Ordinal));
        var frames = Game.Time.FrameCount;
        // Further steps must neither count a frame nor repeat the callbacks.
        _headless.Step(3);
        Assert.Equal(frames, Game.Time.FrameCount);
        Assert.Equal(3, _events.Count);
    }

    /// <summary>Hands a slow write to the background when told the app is quitting.</summary>
    private sealed class Saver : Behaviour
    {
        public List<int> Written { get; init; } = [];

        protected internal override void OnQuitting() =>
            Game.Background.Run("writing", () =>
            {
                Thread.Sleep(50);
                return 1;
            }, Written.Add);
    }

    [Fact]
    public void Background_jobs_run_in_order_off_the_main_thread_and_complete_on_it_in_a_later_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Job, bool OnMain)>();
        var completed = new List<(int Job, bool OnMain)>();
        for (var job = 0; job < 5; job++)
        {
            // A for loop has one variable for all its rounds, so each job needs its own copy;
            // otherwise late jobs would see a higher number.
            var n = job;
            Game.Background.Run($"job {n}", () =>
            {
                // The list is filled from another thread, hence the lock. The completed list needs
                // none, since its additions are expected on the main thread.
                lock (ran)
                {
                    ran.Add((n, Environment.CurrentManagedThreadId == mainThread));
                }
                return n;
            }, result => completed.Add((result, Environment.CurrentManagedThreadId == mainThread)));
        }
        // Even if some jobs have already ended, their completions stay queued until the main
        // thread takes them up.
        Assert.Empty(completed);

        // Called on the main thread, this also runs the completions, so no frame has to be
        // stepped.
        Assert.True(Game.Background.WaitForAll(TimeSpan.FromSeconds(10)));

        Assert.Equal([.. Enumerable.Range(0, 5).Select(n => (n, false))], ran);
        Assert.Equal([.. Enumerable.Range(0, 5).Select(n => (n, true))], completed);
        Assert.Equal(0, Game.Background.Unfinished);
    }

    [Fact]
    public void A_failing_job_is_one_log_line_naming_it_and_later_jobs_still_run()
    {
        var done = false;
        // The type is spelled out because a lambda that only throws gives the compiler nothing to
        // infer it from.
        Game.Background.Run<int>("writing the page", () => throw new IOException("disk full"), _ => { });
        Game.Background.Run("next", () => 1, _ => done = true);

        Game.Background.WaitForAll(TimeSpan.FromSeconds(10));

        Assert.True(done);
        Assert.Single(Game.Log.Messages, m => m == "writing the page: IOException: disk full");
    }

    [Fact]
    public void The_end_of_the_game_waits_for_the_work_that_finished_work_gives_too()
    {
        var folder = Directory.CreateTempSubdirectory("doodlehop-drain-").FullName;
        try
        {
            var written = Path.Combine(folder, "written after the read");
            // A read whose completion gives a write, as a board kept once its reading has come back; the write
            // takes a while, as on a slow disk.
            Game.Background.Run("reading", () => 1, _ => Game.Background.Run("writing", () =>
            {
                Thread.Sleep(TimeSpan.FromMilliseconds(300));
                File.WriteAllText(written, "kept");
                return 0;
            }, _ => { }));

            // The write is queued only when the read's completion runs, during disposal. Waiting
            // just for the jobs known at the start would miss it, so the drain has to go on until
            // nothing is left. The class's own Dispose follows, so HeadlessGame is disposed twice
            // here.
            _headless.Dispose();

            Assert.Equal("kept", File.ReadAllText(written));
            Assert.Equal(0, Game.Background.Unfinished);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
