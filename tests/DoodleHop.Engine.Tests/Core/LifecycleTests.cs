/*
 * Pins down the order in which components get their callbacks, from creation to destruction, and
 * what happens when one of them throws. Probes write labelled entries to one list shared by the
 * test, and the tests compare that list with the exact sequence expected. Objects are made in two
 * ways that behave differently: inside a scene's builder creation callbacks wait until the builder
 * is done, while outside one they run as the component is added. The headless game moves only when
 * a test steps it, so what happens between two steps can be checked too.
 */
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessGame _headless = new();
    private readonly List<string> _events = [];

    private Game Game => _headless.Game;

    public void Dispose() => _headless.Dispose();

    /// <summary>
    /// Records its callbacks as "label.callback" in the list it is given, so entries of several
    /// probes interleave in the order the engine made the calls.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public List<string> Events { get; set; } = [];

        public string Label { get; set; } = "";

        public Action? OnFirstStep { get; set; }

        protected internal override void OnCreate() => Events.Add($"{Label}.create");

        protected internal override void OnEnabled() => Events.Add($"{Label}.enable");

        protected internal override void OnStart() => Events.Add($"{Label}.start");

        protected internal override void OnStep()
        {
            Events.Add($"{Label}.step");
            // The action is taken out and cleared before it is called, so it runs in the first
            // step only and later steps just add their entry.
            var action = OnFirstStep;
            OnFirstStep = null;
            action?.Invoke();
        }

        protected internal override void OnDisabled() => Events.Add($"{Label}.disable");

        protected internal override void OnDestroyed() => Events.Add($"{Label}.destroy");
    }

    /// <summary>
    /// The list and label are set in the initializer, before the component is added, because
    /// creation and enabling may be reported during AddComponent itself. Set afterwards, those
    /// entries would go to the probe's own default list with an empty label.
    /// </summary>
    private Probe AddProbe(SceneObject obj, string label) => obj.AddComponent(new Probe { Events = _events, Label = label });

    /// <summary>
    /// Creation and enabling go together object by object, whereas starting waits until both
    /// objects are created, and stepping until both have started.
    /// </summary>
    [Fact]
    public void Every_component_of_a_scene_is_created_before_any_starts_and_starts_before_its_first_step()
    {
        Game.Scenes.Register("S", g =>
        {
            AddProbe(g.CreateObject("a"), "a");
            AddProbe(g.CreateObject("b"), "b");
        });
        Game.Scenes.LoadScene("S");
        _headless.Step();

        Assert.Equal(["a.create", "a.enable", "b.create", "b.enable", "a.start", "b.start", "a.step", "b.step"], _events);
    }

    /// <summary>
    /// Target and Seen are assigned after AddComponent returns. If OnCreate ran during that call,
    /// it would use the default Seen, which does nothing, and the result would stay null. No step
    /// follows the load, so creation must be complete when LoadScene returns.
    /// </summary>
    [Fact]
    public void A_component_built_in_a_scene_sees_references_set_after_it_was_added()
    {
        SceneObject? seen = null;
        Game.Scenes.Register("S", g =>
        {
            var holder = g.CreateObject("holder").AddComponent<ReferenceReader>();
            holder.Target = g.CreateObject("target");
            holder.Seen = obj => seen = obj;
        });
        Game.Scenes.LoadScene("S");

        Assert.Equal("target", seen?.Name);
    }

    private sealed class ReferenceReader : Behaviour
    {
        public SceneObject? Target { get; set; }

        public Action<SceneObject?> Seen { get; set; } = _ => { };

        protected internal override void OnCreate() => Seen(Target);
    }

    /// <summary>
    /// The late probe is added while the first one is stepping, so in that frame it is only created
    /// and enabled. In the next frame it starts before any component steps.
    /// </summary>
    [Fact]
    public void A_component_added_at_run_time_is_created_at_once_and_starts_before_its_first_step()
    {
        var host = Game.CreateObject("host");
        AddProbe(host, "first").OnFirstStep = () => AddProbe(Game.CreateObject("late"), "late");
        _headless.Step();
        Assert.Equal(["first.create", "first.enable", "first.start", "first.step", "late.create", "late.enable"], _events);

        _headless.Step();
        // Skips the six entries of the first frame, which were checked above.
        Assert.Equal(["late.start", "first.step", "late.step"], _events.Skip(6));
    }

    /// <summary>
    /// A probe on an inactive object reports nothing until the object is first activated, which
    /// brings both create and enable. Switching the parent off and on then reaches the child as
    /// disable and enable, without a second create.
    /// </summary>
    [Fact]
    public void Activation_enables_and_disables_the_components_below_and_an_inactive_object_is_created_on_first_activation()
    {
        var parent = Game.CreateObject("parent");
        var child = parent.CreateChild("child");
        child.SetActive(false);
        AddProbe(child, "c");
        Assert.Empty(_events);

        child.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal(["c.create", "c.enable", "c.disable", "c.enable"], _events);
        Assert.True(child.ActiveInHierarchy);
    }

    /// <summary>
    /// The destroy is carried out within the call, so the count taken right after it already
    /// includes disable and destroy as the last two entries. Disabling the probe, deactivating the
    /// object and stepping on must add nothing to them.
    /// </summary>
    [Fact]
    public void A_destroyed_object_gets_no_further_callbacks()
    {
        var obj = Game.CreateObject("doomed");
        var probe = AddProbe(obj, "d");
        _headless.Step();
        Game.Destroy(obj);
        var afterDestroy = _events.Count;
        probe.Enabled = false;
        obj.SetActive(false);
        _headless.Step(3);

        Assert.Equal(["d.disable", "d.destroy"], _events.Skip(afterDestroy - 2));
        Assert.Equal(afterDestroy, _events.Count);
        Assert.True(obj.IsDestroyed);
        Assert.False(SceneObject.Exists(obj));
    }

    /// <summary>
    /// At 60 steps a second the delay of 0.5 s is 30 steps, so the object still exists after 29 and
    /// is gone after one more.
    /// </summary>
    [Fact]
    public void A_destroy_after_a_delay_happens_in_stepped_time()
    {
        var obj = Game.CreateObject("later");
        Game.Destroy(obj, 0.5f);
        _headless.Step(29);
        Assert.False(obj.IsDestroyed);
        _headless.Step();
        Assert.True(obj.IsDestroyed);
    }

    /// <summary>
    /// The faulty object is made first, so the healthy probe shows that a throw in OnStart does not
    /// cut off components that come after it in the same frame.
    /// </summary>
    [Fact]
    public void An_exception_in_a_callback_is_logged_as_one_line_and_the_frame_goes_on()
    {
        Game.CreateObject("faulty").AddComponent<Thrower>();
        AddProbe(Game.CreateObject("healthy"), "h");
        _headless.Step();

        Assert.Contains("h.step", _events);
        var error = Assert.Single(Game.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("InvalidOperationException: boom", error.Message, StringComparison.Ordinal);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnStart() => throw new InvalidOperationException("boom");
    }
}
