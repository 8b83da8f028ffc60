namespace DoodleHop.Engine;

/// <summary>
/// The scene registry and loader. Scenes are built by name from registered builders. A change replaces the
/// active scene: every object it owns is destroyed, except the objects kept alive, and the new scene is built.
/// A scene registered with an arguments type is given them when it is loaded (which picture, which book): the
/// load carries them, never a shared store, and a load without them (or with another type) is refused.
/// </summary>
public sealed class SceneManager
{
    private readonly Game _game;
    private readonly Dictionary<string, SceneBuilder> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneObject> _keptAlive = [];
    private readonly Queue<SceneLoad> _pending = new();
    private (string Name, object? Arguments)? _immediate;
    private Scene _active;
    private Scene? _building;

    internal SceneManager(Game game)
    {
        _game = game;
        _active = new Scene(string.Empty, game.Content.CreateScope("(before the first scene)"));
    }

    public string ActiveSceneName => _active.Name;

    public Scene ActiveScene => _active;

    public IReadOnlyList<SceneObject> KeptAliveObjects => _keptAlive;

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public event Action<string>? SceneActivated;

    public void Register(string name, Action<Game> build) => _builders[name] = new SceneBuilder(null, (game, _) => build(game));

    /// <summary>Registers a scene that is built from the <typeparamref name="TArguments"/> its load gives it.</summary>
    public void Register<TArguments>(string name, Action<Game, TArguments> build) where TArguments : class =>
        _builders[name] = new SceneBuilder(typeof(TArguments), (game, arguments) => build(game, (TArguments)arguments!));

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Replaces the active scene with <paramref name="name"/>, built from <paramref name="arguments"/>: at once
    /// when called between frames, at the end of the current frame when called from inside one.
    /// </summary>
    public void LoadScene(string name, object? arguments = null)
    {
        if (!CanBuild(name, arguments))
        {
            return;
        }
        if (_game.IsInFrame)
        {
            _immediate = (name, arguments);
        }
        else
        {
            Activate(name, arguments);
        }
    }

    /// <summary>Builds the active scene again from the arguments it was given.</summary>
    public void ReloadScene() => LoadScene(_active.Name, _active.Arguments);

    /// <summary>
    /// Queues a change to <paramref name="name"/>, built from <paramref name="arguments"/> once allowed; returns
    /// null (with a log line) for a scene that is not registered or not given the arguments it is built from.
    /// </summary>
    public SceneLoad? LoadSceneWhenAllowed(string name, object? arguments = null, bool allowActivation = true)
    {
        if (!CanBuild(name, arguments))
        {
            return null;
        }
        var load = new SceneLoad(name, allowActivation) { Arguments = arguments };
        _pending.Enqueue(load);
        return load;
    }

    /// <summary>Moves the tree of <paramref name="obj"/> out of its scene, so that scene changes spare it.</summary>
    public void KeepAlive(SceneObject obj)
    {
        var root = obj.Root;
        if (root.Scene is null || root.IsDestroyed)
        {
            return;
        }
        root.Detach();
        root.Attach(null, null);
    }

    internal List<SceneObject> RootsOf(Scene? scene) => scene?.Roots ?? _keptAlive;

    /// <summary>The scene that new objects without a parent join: the one being built, else the active one.</summary>
    internal Scene CurrentTarget => _building ?? _active;

    /// <summary>Every root: the kept-alive objects first, then the active scene's.</summary>
    public IEnumerable<SceneObject> AllRoots()
    {
        foreach (var root in _keptAlive.ToArray())
        {
            yield return root;
        }
        foreach (var root in _active.Roots.ToArray())
        {
            yield return root;
        }
    }

    /// <summary>Whether the end of the next frame changes the scene.</summary>
    internal bool HasActivationDue => _immediate is not null || (_pending.TryPeek(out var load) && load.AllowActivation);

    internal void ProcessPendingLoads()
    {
        if (_immediate is { } immediate)
        {
            _immediate = null;
            Activate(immediate.Name, immediate.Arguments);
        }
        if (_pending.TryPeek(out var load) && load.AllowActivation)
        {
            _pending.Dequeue();
            Activate(load.SceneName, load.Arguments);
            load.IsDone = true;
        }
    }

    private bool CanBuild(string name, object? arguments)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            _game.Log.Warning($"Scene \"{name}\" is not registered; staying in \"{ActiveSceneName}\"");
            return false;
        }
        if (builder.ArgumentsType is { } needed ? !needed.IsInstanceOfType(arguments) : arguments is not null)
        {
            var given = arguments?.GetType().Name ?? "nothing";
            var wanted = builder.ArgumentsType?.Name ?? "nothing";
            _game.Log.Warning($"Scene \"{name}\" is built from {wanted}, not {given}; staying in \"{ActiveSceneName}\"");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Replaces the active scene. Changes still waiting are dropped: they were prepared from the scene
    /// being left, whose routines will never let them in, and would otherwise hold up every later load. The
    /// content of the scene left is released after the new scene is built, so what both use is not read twice.
    /// </summary>
    private void Activate(string name, object? arguments)
    {
        _pending.Clear();
        var left = _active;
        _game.Lifecycle.AnnounceSceneLeaving(left.Roots.ToArray());
        foreach (var root in left.Roots.ToArray())
        {
            _game.Destroy(root);
        }
        var scene = new Scene(name, _game.Content.CreateScope(name)) { Arguments = arguments };
        _building = scene;
        _game.Lifecycle.BeginBuild();
        try
        {
            _builders[name].Build(_game, arguments);
        }
        catch (Exception e)
        {
            _game.Log.Exception($"Building scene {name}", e);
        }
        finally
        {
            _active = scene;
            _building = null;
            _game.Lifecycle.EndBuild();
            left.Content.Release();
        }
        SceneActivated?.Invoke(name);
    }

    private sealed record SceneBuilder(Type? ArgumentsType, Action<Game, object?> Build);
}
