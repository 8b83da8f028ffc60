/*
 * Turns changes in a component's state into calls of its Behaviour callbacks. A new component goes
 * from ComponentAdded to CreateIfActive, at once or when the outermost build closes. Refresh then
 * makes it live and queues its start, RunStarts runs that start, and RunSteps and RunLateSteps
 * call it from then on while it stays live. Flags on the component record how far it has come.
 * Batches are copied before their callbacks run, because a callback may add, disable or destroy
 * components.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace DoodleHop.Engine;

/// <summary>
/// Delivers the lifecycle moments of components in their guaranteed order. Components added while a build
/// is open (a scene being built, a template being instantiated) are created together when the build closes,
/// so that every reference set by the builder is in place at creation.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();
    private readonly Game _game;
    private readonly List<Behaviour> _awaitingBuild = [];
    private readonly List<Behaviour> _pendingStart = [];
    /// <summary>
    /// Holds only components whose type overrides OnStep, in creation order, so the others cost
    /// nothing per frame.
    /// </summary>
    private readonly List<Behaviour> _steppers = [];
    private readonly List<Behaviour> _lateSteppers = [];
    private int _buildDepth;

    public Lifecycle(Game game)
    {
        _game = game;
    }

    public bool IsBuilding => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    /// <summary>
    /// Only the outermost close creates anything: a build nested in another takes the depth through
    /// 1, 2, 1, 0, and the batch runs at 0.
    /// </summary>
    public void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }
        var batch = _awaitingBuild.ToArray();
        _awaitingBuild.Clear();
        foreach (var component in batch)
        {
            CreateIfActive(component);
        }
    }

    public void ComponentAdded(Behaviour component)
    {
        if (IsBuilding)
        {
            _awaitingBuild.Add(component);
            return;
        }
        CreateIfActive(component);
    }

    /// <summary>
    /// Call after the active state has changed. Components never created, because their object was
    /// inactive until now, are created here; during a build they are left to EndBuild.
    /// </summary>
    public void HierarchyActivationChanged(SceneObject root)
    {
        foreach (var obj in root.SelfAndDescendants())
        {
            foreach (var component in obj.Components.ToArray())
            {
                if (component.IsCreated)
                {
                    Refresh(component);
                }
                else if (!IsBuilding)
                {
                    CreateIfActive(component);
                }
            }
        }
    }

    /// <summary>Brings a created component's enabled state in line with its object and its own switch.</summary>
    public void Refresh(Behaviour component)
    {
        var shouldLive = component.IsCreated && component.IsActiveAndEnabled;
        if (shouldLive == component.IsLive)
        {
            return;
        }
        // Set before the callback, so that an OnEnabled which switches its own component off
        // re-enters here, finds a change and gets its OnDisabled.
        component.IsLive = shouldLive;
        if (shouldLive)
        {
            // A component switched off and on again before its first start is still queued;
            // PendingStart keeps it from being queued twice.
            if (!component.IsStarted && !component.PendingStart)
            {
                component.PendingStart = true;
                _pendingStart.Add(component);
            }
            Call(component, static c => c.OnEnabled(), nameof(Behaviour.OnEnabled));
        }
        else
        {
            // Routines end with the live state and are not resumed later; timers stay until
            // DestroyComponent cancels them.
            _game.Routines.StopAll(component);
            Call(component, static c => c.OnDisabled(), nameof(Behaviour.OnDisabled));
        }
    }

    public void Destroy(SceneObject root)
    {
        var objects = root.SelfAndDescendants().ToArray();
        foreach (var obj in objects)
        {
            // Marking the whole tree first makes Exists and ActiveInHierarchy false for these
            // objects before any callback runs.
            obj.IsDestroyed = true;
        }
        foreach (var obj in objects)
        {
            foreach (var component in obj.Components.ToArray())
            {
                DestroyComponent(component);
            }
        }
        // Detached only now, so OnDisabled and OnDestroyed can still reach the parent.
        root.Detach();
        _game.LayoutClock.Touch();
    }

    public void DestroyComponent(Behaviour component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        var wasLive = component.IsLive;
        component.IsLive = false;
        _game.Routines.StopAll(component);
        _game.Timers.CancelAll(component);
        if (wasLive)
        {
            Call(component, static c => c.OnDisabled(), nameof(Behaviour.OnDisabled));
        }
        if (component.IsCreated)
        {
            Call(component, static c => c.OnDestroyed(), nameof(Behaviour.OnDestroyed));
        }
        component.IsDestroyed = true;
    }

    /// <summary>Whether a live component waits for its start.</summary>
    public bool HasStartsDue => _pendingStart.Exists(static c => c.IsLive && !c.IsStarted && !c.IsDestroyed);

    /// <summary>Runs <see cref="Behaviour.OnStart"/> of every live component that has not started yet.</summary>
    public void RunStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var component in batch)
        {
            if (component.IsDestroyed || component.IsStarted)
            {
                component.PendingStart = false;
                continue;
            }
            if (!component.IsLive)
            {
                // Goes back with PendingStart still true, so Refresh does not add a second entry
                // when the component is switched on.
                _pendingStart.Add(component);
                continue;
            }
            component.PendingStart = false;
            // Set before the call, so a start that throws is logged and not repeated.
            component.IsStarted = true;
            Call(component, static c => c.OnStart(), nameof(Behaviour.OnStart));
        }
    }

    /// <summary>Tells every live component under <paramref name="roots"/> that their scene is about to be replaced.</summary>
    public void AnnounceSceneLeaving(IEnumerable<SceneObject> roots) =>
        Announce(roots, static c => c.OnSceneLeaving(), nameof(Behaviour.OnSceneLeaving));

    /// <summary>Tells every live component under <paramref name="roots"/> that the app is quitting.</summary>
    public void AnnounceQuitting(IEnumerable<SceneObject> roots) =>
        Announce(roots, static c => c.OnQuitting(), nameof(Behaviour.OnQuitting));

    public void RunSteps() => RunList(_steppers, static c => c.OnStep(), nameof(Behaviour.OnStep));

    public void RunLateSteps() => RunList(_lateSteppers, static c => c.OnLateStep(), nameof(Behaviour.OnLateStep));

    private void RunList(List<Behaviour> list, Action<Behaviour> callback, string moment)
    {
        list.RemoveAll(static c => c.IsDestroyed);
        var count = list.Count;
        // The count is fixed up front: with 5 entries, a component added during the pass lands at
        // index 5 and waits for the next pass.
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var component = list[i];
            if (component.IsLive && component.IsStarted)
            {
                Call(component, callback, moment);
            }
        }
    }

    private void Announce(IEnumerable<SceneObject> roots, Action<Behaviour> callback, string moment)
    {
        var components = roots.SelectMany(static r => r.SelfAndDescendants()).SelectMany(static o => o.Components).ToArray();
        foreach (var component in components)
        {
            if (component.IsLive)
            {
                Call(component, callback, moment);
            }
        }
    }

    private void CreateIfActive(Behaviour component)
    {
        if (component.IsCreated || component.IsDestroyed || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        // Set before OnCreate, so that an activation change made inside it leads to Refresh and
        // not to a second creation.
        component.IsCreated = true;
        var type = component.GetType();
        if (Overrides(type, nameof(Behaviour.OnStep)))
        {
            _steppers.Add(component);
        }
        if (Overrides(type, nameof(Behaviour.OnLateStep)))
        {
            _lateSteppers.Add(component);
        }
        Call(component, static c => c.OnCreate(), nameof(Behaviour.OnCreate));
        if (!component.IsDestroyed)
        {
            Refresh(component);
        }
    }

    /// <summary>
    /// GetMethod finds the most derived version, so a declaring type other than Behaviour means
    /// that the type or one of its bases overrides the method.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        OverrideCache.GetOrAdd((type, method), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Behaviour));

    /// <summary>
    /// An exception ends here in the log, so the remaining components of a batch still get their
    /// callback.
    /// </summary>
    private void Call(Behaviour component, Action<Behaviour> callback, string moment)
    {
        try
        {
            callback(component);
        }
        catch (Exception e)
        {
            _game.Log.Exception($"{component.GetType().Name}.{moment} on {component.SceneObject.Name}", e);
        }
    }
}
