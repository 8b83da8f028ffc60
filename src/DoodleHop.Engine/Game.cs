namespace DoodleHop.Engine;

/// <summary>
/// The engine: owns the scene graph, time, tweens, input, storage and content, and runs one frame per
/// <see cref="Step"/> on the platform it was given.
/// </summary>
public sealed class Game : IDisposable
{
    /// <summary>How long a quit waits for background work, such as a page being written, before it gives up.</summary>
    private static readonly TimeSpan QuitWaitLimit = TimeSpan.FromSeconds(10);

    private readonly InputFrame _inputFrame = new();
    private readonly HashSet<Camera> _cameras = [];
    private readonly FrameSnapshot _shown = new();
    private readonly FrameDemand _demand;

    public Game(IPlatform platform, GameOptions? options = null)
    {
        Options = options ?? new GameOptions();
        Platform = platform;
        Log = new EngineLog(Options.Console);
        if (Options.LogFilePath is { } logFile)
        {
            Log.OpenFile(logFile);
        }
        Files = Options.DataDirectory is { } dataPath ? DataDirectory.OnDisk(dataPath) : DataDirectory.InMemory();
        Preferences = Options.PreferencesPath is { } prefs ? new PreferenceStore(prefs, Log) : new PreferenceStore(Log);
        Random = new GameRandom(Options.RandomSeed);
        Background = new BackgroundWork(Log) { Finished = platform.Wake };
        _demand = new FrameDemand(this);
        Screen = new ScreenInfo(platform);
        Content = new ContentLoader(Log, Options.ContentRoot, () => Scenes!.CurrentTarget.Content, Background);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Timers = new TimerQueue(this);
        Tweens = new TweenManager(this);
        Events = new EventSystem(this);
        Focus = new KeyboardFocus(this);
        Physics = new Physics2DWorld(this);
        Cameras = new CameraList(_cameras);
    }

    public GameOptions Options { get; }

    public IPlatform Platform { get; }

    public EngineLog Log { get; }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public ScreenInfo Screen { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public TimerQueue Timers { get; }

    public TweenManager Tweens { get; }

    public EventSystem Events { get; }

    /// <summary>The keyboard's and the switch's way through the controls: the focus ring, and the keys that move and press it.</summary>
    public KeyboardFocus Focus { get; }

    public Physics2DWorld Physics { get; }

    public ContentLoader Content { get; }

    public PreferenceStore Preferences { get; }

    /// <summary>
    /// Where the app keeps its files: the folder of <see cref="GameOptions.DataDirectory"/> until the app moves
    /// to another (<see cref="UseFiles"/>). Work handed off the frame loop takes the one it was given.
    /// </summary>
    public DataDirectory Files { get; private set; }

    public GameRandom Random { get; }

    public BackgroundWork Background { get; }

    /// <summary>What the app builds once at start and hands to its scenes: one object per type.</summary>
    public ServiceRegistry Services { get; } = new();

    public LayoutClock LayoutClock { get; } = new();

    public CameraList Cameras { get; }

    public string AppVersion => Options.AppVersion;

    public string SystemLanguage => Options.SystemLanguage;

    /// <summary>The enabled camera tagged "MainCamera" (the first one enabled).</summary>
    public Camera? MainCamera => Cameras.Main;

    /// <summary>True while a frame is being run.</summary>
    public bool IsInFrame { get; private set; }

    /// <summary>
    /// True once the app has quit: at the end of the frame in which the platform reported a quit request (a
    /// call to <see cref="IPlatform.RequestQuit"/>, the window's close, a termination signal), every live
    /// component was told through <see cref="Behaviour.OnQuitting"/> and the background work was finished.
    /// No frame runs after that; the platform's run loop ends.
    /// </summary>
    public bool HasQuit { get; private set; }

    /// <summary>The frame the last step collected; it reached the screen only if it differed from the one shown.</summary>
    public RenderFrame? LastFrame { get; private set; }

    /// <summary>How many frames were drawn to the screen: only frames that show something new are.</summary>
    public long FramesPresented { get; private set; }

    /// <summary>
    /// Real seconds from the end of the last step until the game needs its next one: 0 while something moves
    /// (at the display rate), the time to the next routine, delayed call or sound update while all is still,
    /// infinity when only input can change anything. The platform waits for input until then.
    /// </summary>
    public double SecondsUntilNextStep { get; private set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Creates an object under <paramref name="parent"/>, or at the top of the current scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        obj.Attach(parent, parent is null ? Scenes.CurrentTarget : parent.Scene);
        if (parent is not null)
        {
            obj.Layer = parent.Layer;
        }
        LayoutClock.Touch();
        return obj;
    }

    /// <summary>Builds a fresh copy of <paramref name="template"/>; its components are created when it is complete.</summary>
    public SceneObject Instantiate(ObjectTemplate template, SceneObject? parent = null)
    {
        Lifecycle.BeginBuild();
        try
        {
            return template.Build(this, parent);
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Runs <paramref name="build"/> so that the components it adds are created together at its end.</summary>
    public void Build(Action build)
    {
        Lifecycle.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Destroys an object and its children at once, or after <paramref name="delaySeconds"/>.</summary>
    public void Destroy(SceneObject obj, float delaySeconds = 0f)
    {
        if (delaySeconds > 0f)
        {
            Timers.Schedule(delaySeconds, () => Destroy(obj));
            return;
        }
        if (obj.IsDestroyed)
        {
            return;
        }
        Lifecycle.Destroy(obj);
    }

    /// <summary>Removes one component; its object stays.</summary>
    public void Destroy(Behaviour component)
    {
        Lifecycle.DestroyComponent(component);
        component.SceneObject.RemoveComponent(component);
    }

    public void KeepAlive(SceneObject obj) => Scenes.KeepAlive(obj);

    /// <summary>Keeps the app's files in <paramref name="files"/> from now on, such as the folder of one user among several.</summary>
    public void UseFiles(DataDirectory files) => Files = files;

    /// <summary>Finds an object by a path from the top of the scene, such as "Canvas/draw".</summary>
    public SceneObject? Find(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }
        foreach (var root in Scenes.AllRoots())
        {
            if (root.Name == parts[0])
            {
                var found = parts.Length == 1 ? root : root.Find(parts[1]);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>The first active object with the given name, searching every scene object depth first.</summary>
    public SceneObject? FindByName(string name) =>
        Scenes.AllRoots().SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Brings every UI layout up to date: canvases first, then what lies inside them.</summary>
    public void UpdateLayout()
    {
        foreach (var root in Scenes.AllRoots())
        {
            UpdateLayout(root);
        }
    }

    /// <summary>
    /// Asks for the next step at the display rate even though nothing on screen changed: for a component whose
    /// work goes on from frame to frame, or, from any thread, to wake a platform waiting for input.
    /// </summary>
    public void RequestFrame()
    {
        _demand.Request();
        Platform.Wake();
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/>; it is drawn only if something on screen changed.</summary>
    public void Step(float deltaSeconds)
    {
        if (HasQuit)
        {
            return;
        }
        IsInFrame = true;
        try
        {
            _demand.BeginFrame();
            // The frame before let the loop wait: nothing moved, so this frame is the first after a rest.
            Time.Advance(deltaSeconds, afterRest: SecondsUntilNextStep > 0d);
            _inputFrame.KeysDown.Clear();
            _inputFrame.KeysHeld.Clear();
            _inputFrame.PointerChanges.Clear();
            _inputFrame.PointerPath.Clear();
            Platform.PollInput(_inputFrame);
            Input.Apply(_inputFrame);
            Platform.ApplyTargetFrameRate(Time.TargetFrameRate);
            UpdateLayout();
            Focus.Process();
            Events.Process();
            Lifecycle.RunStarts();
            Lifecycle.RunSteps();
            Routines.ResumeDue();
            Timers.RunDue();
            Background.RunCompletions();
            Preferences.WriteIfDue(Time.UnscaledNow);
            Tweens.Update(Time.DeltaTime);
            Lifecycle.RunLateSteps();
            Platform.Audio.Update(Time.ElapsedSinceLastFrame);
            Scenes.ProcessPendingLoads();
            UpdateLayout();
            var cameras = Cameras.OnScreen().ToList();
            LastFrame = Focus.Ring.Over(RenderCollector.Collect(this, cameras, Screen.Width, Screen.Height));
            var presented = !_shown.Matches(LastFrame);
            if (presented)
            {
                Platform.Renderer.Render(LastFrame);
                _shown.Take(LastFrame);
                FramesPresented++;
            }
            SecondsUntilNextStep = _demand.SecondsUntilNextFrame(presented);
            if (Platform.QuitRequested)
            {
                Quit();
            }
        }
        finally
        {
            IsInFrame = false;
        }
    }

    /// <summary>Lets background work finish first, so that nothing is still writing once the game is gone.</summary>
    public void Dispose()
    {
        Background.Drain(QuitWaitLimit);
        Preferences.Flush();
        Log.Dispose();
    }

    private void Quit()
    {
        HasQuit = true;
        Lifecycle.AnnounceQuitting([.. Scenes.AllRoots()]);
        if (!Background.Drain(QuitWaitLimit))
        {
            Log.Error($"Quitting with background work unfinished after {QuitWaitLimit.TotalSeconds:0} s");
        }
        Preferences.Flush();
    }

    private static void UpdateLayout(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var drawsChildren = false;
        foreach (var component in obj.Components)
        {
            if (component.IsLive && component is ILayoutController controller)
            {
                controller.ApplyLayout();
            }
            drawsChildren |= component.IsLive && component is IDrawsChildren;
        }
        // A component that draws its object's children itself keeps them out of the layout, as out of the frame's walk.
        if (drawsChildren)
        {
            return;
        }
        foreach (var child in obj.Children)
        {
            UpdateLayout(child);
        }
    }

    /// <summary>The enabled cameras.</summary>
    public sealed class CameraList
    {
        private readonly HashSet<Camera> _cameras;

        internal CameraList(HashSet<Camera> cameras)
        {
            _cameras = cameras;
        }

        public Camera? Main => _cameras.Where(c => c.SceneObject.Tag == Camera.MainCameraTag).MinBy(c => c.Depth);

        public IEnumerable<Camera> All => _cameras;

        /// <summary>Cameras that draw to the screen (no offscreen target), in depth order.</summary>
        public IEnumerable<Camera> OnScreen() => _cameras.Where(c => c.TargetTexture is null).OrderBy(c => c.Depth);

        internal void Add(Camera camera) => _cameras.Add(camera);

        internal void Remove(Camera camera) => _cameras.Remove(camera);
    }
}
