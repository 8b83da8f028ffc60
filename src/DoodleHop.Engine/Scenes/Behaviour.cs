using System.Collections;

namespace DoodleHop.Engine;

/// <summary>
/// The base of every component. Its lifecycle moments, in order: constructed (field initialisers),
/// <see cref="OnCreate"/> when it first comes into being on an active object, <see cref="OnEnabled"/>
/// each time it becomes active and enabled, <see cref="OnStart"/> once before its first
/// <see cref="OnStep"/>, <see cref="OnDisabled"/> and finally <see cref="OnDestroyed"/>.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Game Game => SceneObject.Game;

    public Transform Transform => SceneObject.Transform;

    public EngineLog Log => Game.Log;

    public GameTime Time => Game.Time;

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsLive { get; set; }

    internal bool IsDestroyed { get; set; }

    internal bool PendingStart { get; set; }

    /// <summary>True once it or its object is being destroyed: nothing scheduled for it runs any more.</summary>
    internal bool IsGone => IsDestroyed || SceneObject.IsDestroyed;

    /// <summary>Whether the component itself is switched on; it runs only while its object is active too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!IsDestroyed && IsCreated)
            {
                Game.Lifecycle.Refresh(this);
            }
        }
    }

    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && SceneObject.ActiveInHierarchy;

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnStep()
    {
    }

    /// <summary>Runs every frame after the per-frame steps, routines and tweens of that frame.</summary>
    protected internal virtual void OnLateStep()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Runs when the active scene is about to be replaced, while every object of it still exists.</summary>
    protected internal virtual void OnSceneLeaving()
    {
    }

    /// <summary>
    /// Runs once when the app quits, however the quit was asked for, before the process ends: the moment to
    /// keep what must not be lost. Work handed to <see cref="Game.Background"/> here is finished before the end.
    /// </summary>
    protected internal virtual void OnQuitting()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Starts a routine; its first step runs at once, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Game.Routines.Start(this, body, null);

    /// <summary>Starts the routine method <paramref name="routine"/>; <see cref="StopRoutine(Delegate)"/> stops it by the same method.</summary>
    public Routine StartRoutine(Func<IEnumerator> routine) => Game.Routines.Start(this, routine(), routine);

    /// <summary>Starts the routine method <paramref name="routine"/> with one argument.</summary>
    public Routine StartRoutine<T>(Func<T, IEnumerator> routine, T argument) => Game.Routines.Start(this, routine(argument), routine);

    /// <summary>Stops every running routine of this component that was started from the method of <paramref name="routine"/>.</summary>
    public void StopRoutine(Delegate routine) => Game.Routines.Stop(this, routine);

    public void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines() => Game.Routines.StopAll(this);

    /// <summary>Calls <paramref name="call"/> after <paramref name="seconds"/>, unless this component is destroyed first.</summary>
    public DelayedCall Invoke(Action call, float seconds) => Game.Timers.InvokeLater(this, call, seconds);

    /// <summary>Cancels the pending calls of this component made with the same method as <paramref name="call"/>.</summary>
    public void CancelInvoke(Action call) => Game.Timers.CancelInvoke(this, call);

    public SceneObject Instantiate(ObjectTemplate template, SceneObject? parent = null) => Game.Instantiate(template, parent);

    public void Destroy(SceneObject target, float delaySeconds = 0f) => Game.Destroy(target, delaySeconds);
}
