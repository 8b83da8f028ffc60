/*
 * Drives a headless game through scene loads, object lookups and templates, and checks what is
 * alive after each. xUnit builds a new instance of the class for each test case and disposes it
 * afterwards, so no game is shared between cases. The scene tests register their builders first,
 * load by name, and then step the game, because a load asked for with LoadSceneWhenAllowed is
 * finished by a step. Refused loads are checked through the null they return and the lines they
 * leave in the game's log.
 */
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.Core;

public sealed class ScenesTests : IDisposable
{
    private readonly HeadlessGame _headless = new();

    private Game Game => _headless.Game;

    public void Dispose() => _headless.Dispose();

    /// <summary>
    /// First makes one ordinary object and one passed to KeepAlive, so a change of scene can be
    /// checked from both sides: what must go and what must stay. The builder runs again on each
    /// load of First, which adds another survivor.
    /// </summary>
    private void RegisterScenes()
    {
        Game.Scenes.Register("First", g =>
        {
            g.CreateObject("firstObject");
            g.KeepAlive(g.CreateObject("survivor"));
        });
        Game.Scenes.Register("Second", g => g.CreateObject("secondObject"));
    }

    [Fact]
    public void A_background_load_keeps_the_old_scene_until_activation_is_allowed()
    {
        RegisterScenes();
        Game.Scenes.LoadScene("First");
        // The result is null when a load is refused, as the tests of wrong arguments and unknown
        // names show; here the scene is registered, hence the null-forgiving mark.
        var load = Game.Scenes.LoadSceneWhenAllowed("Second", allowActivation: false)!;
        // Thirty frames rather than one, so that a load which is merely slow to activate cannot
        // pass for one that is held.
        _headless.Step(30);

        Assert.Equal("First", Game.Scenes.ActiveSceneName);
        Assert.NotNull(Game.Find("firstObject"));
        Assert.False(load.IsDone);

        load.AllowActivation = true;
        _headless.Step();

        Assert.True(load.IsDone);
        Assert.Equal("Second", Game.Scenes.ActiveSceneName);
        Assert.Null(Game.Find("firstObject"));
        Assert.NotNull(Game.Find("secondObject"));
        Assert.NotNull(Game.Find("survivor"));
    }

    [Fact]
    public void A_held_load_left_behind_by_a_scene_change_never_holds_up_later_loads()
    {
        RegisterScenes();
        Game.Scenes.LoadScene("First");
        var stale = Game.Scenes.LoadSceneWhenAllowed("Second", allowActivation: false)!;
        // This direct load replaces the scene in which the held load was requested, and so leaves
        // that load behind without permission to activate.
        Game.Scenes.LoadScene("First");

        var next = Game.Scenes.LoadSceneWhenAllowed("Second")!;
        _headless.Step();

        Assert.True(next.IsDone);
        Assert.False(stale.IsDone);
        Assert.Equal("Second", Game.Scenes.ActiveSceneName);
        // Permission that comes too late must have no effect. The single root left is Second's own
        // object: the abandoned load adds no other copy beside it, and the survivors kept from the
        // two loads of First are not counted among the active scene's roots.
        stale.AllowActivation = true;
        _headless.Step();
        Assert.Single(Game.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_load_from_inside_a_frame_happens_at_the_end_of_that_frame()
    {
        RegisterScenes();
        Game.Scenes.LoadScene("First");
        // The loader is created while First is active and so belongs to it, which is why it is
        // destroyed with that scene. Its fields can still be read afterwards, as the managed
        // object outlives its place in the game.
        var loader = Game.CreateObject("loader").AddComponent<LoadOnStep>();
        loader.Target = "Second";
        _headless.Step();

        Assert.Equal("Second", Game.Scenes.ActiveSceneName);
        Assert.True(loader.SceneObject.IsDestroyed);
        Assert.Equal("First", loader.SceneSeenAfterCall);
    }

    /// <summary>
    /// Asks for a scene from within a frame and notes which scene is active straight after the
    /// call. Target must be set before the game steps, since OnStep passes it on as it is.
    /// </summary>
    private sealed class LoadOnStep : Behaviour
    {
        public string Target { get; set; } = "";

        public string? SceneSeenAfterCall { get; private set; }

        protected internal override void OnStep()
        {
            Game.Scenes.LoadScene(Target);
            SceneSeenAfterCall = Game.Scenes.ActiveSceneName;
        }
    }

    /// <summary>
    /// A record compares by value, so the arguments kept by the active scene can be checked against
    /// a newly made Page.
    /// </summary>
    private sealed record Page(string Picture);

    /// <summary>
    /// Serves only as arguments of the wrong type for a scene that expects a Page.
    /// </summary>
    private sealed record Book(int Number);

    [Fact]
    public void A_scene_is_built_from_the_arguments_its_load_gives_it_and_a_reload_gives_them_again()
    {
        RegisterScenes();
        var built = new List<string>();
        Game.Scenes.Register<Page>("Canvas", (g, page) =>
        {
            built.Add(page.Picture);
            g.CreateObject(page.Picture);
        });

        Game.Scenes.LoadScene("Canvas", new Page("frog"));
        var load = Game.Scenes.LoadSceneWhenAllowed("Canvas", new Page("cat"))!;
        _headless.Step();
        // No step follows: a reload requested between frames has already run the builder when the
        // call returns. It takes no arguments and reuses those of the latest load, so the third
        // entry is "cat" and not "frog".
        Game.Scenes.ReloadScene();

        Assert.True(load.IsDone);
        Assert.Equal(["frog", "cat", "cat"], built);
        Assert.NotNull(Game.Find("cat"));
        Assert.Equal(new Page("cat"), Game.Scenes.ActiveScene.Arguments);
    }

    /// <summary>
    /// Null covers a load with no arguments, Book a load with arguments of another type.
    /// </summary>
    public static TheoryData<object?> WrongArguments => new() { null, new Book(2) };

    [Theory]
    [MemberData(nameof(WrongArguments))]
    public void A_scene_loaded_without_its_arguments_or_with_others_is_refused_with_one_line(object? arguments)
    {
        RegisterScenes();
        Game.Scenes.Register<Page>("Canvas", (g, page) => g.CreateObject(page.Picture));
        Game.Scenes.LoadScene("First");

        Game.Scenes.LoadScene("Canvas", arguments);
        Assert.Null(Game.Scenes.LoadSceneWhenAllowed("Canvas", arguments));
        // The opposite mistake: Second is registered without arguments and must refuse to be given
        // some. With the two calls before it this makes three refusals, hence three warnings, and
        // the step must add none.
        Game.Scenes.LoadScene("Second", new Page("frog"));
        _headless.Step();

        Assert.Equal("First", Game.Scenes.ActiveSceneName);
        Assert.Equal(3, Game.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("staying in \"First\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unregistered_scene_logs_one_line_and_changes_nothing()
    {
        RegisterScenes();
        Game.Scenes.LoadScene("First");

        Game.Scenes.LoadScene("Nowhere");
        Assert.Null(Game.Scenes.LoadSceneWhenAllowed("Nowhere"));
        _headless.Step();

        Assert.Equal("First", Game.Scenes.ActiveSceneName);
        // One line for each of the two calls; the step afterwards must not report the refused
        // loads again.
        Assert.Equal(2, Game.Log.Entries.Count(e => e.Message.Contains("Nowhere", StringComparison.Ordinal)));
    }

    [Fact]
    public void Objects_are_found_by_path_and_children_keep_their_order()
    {
        var canvas = Game.CreateObject("Canvas");
        var draw = canvas.CreateChild("draw");
        var a = draw.CreateChild("a");
        var b = draw.CreateChild("b");
        var c = draw.CreateChild("c");

        // A search from the game starts with the root's name, while a search from an object starts
        // with its children, so "draw/b" leaves out "Canvas".
        Assert.Same(draw, Game.Find("Canvas/draw"));
        Assert.Same(b, canvas.Find("draw/b"));
        Assert.Null(Game.Find("Canvas/missing"));

        // Moving a child shifts the others without reordering them: a, b, c becomes c, a, b, and
        // sending a to the end then gives c, b, a, where a has index 2.
        c.SiblingIndex = 0;
        Assert.Equal(["c", "a", "b"], draw.Children.Select(x => x.Name));
        a.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], draw.Children.Select(x => x.Name));
        Assert.Equal(2, a.SiblingIndex);
    }

    [Fact]
    public void Templates_build_a_fresh_tree_for_every_instance()
    {
        // The delegate runs once for each Instantiate, so the two stars share no objects. It must
        // pass the parent on to CreateObject, or the stars would not be counted under "sky".
        var template = new ObjectTemplate("star", (g, parent) =>
        {
            var root = g.CreateObject("star", parent);
            root.CreateChild("glow");
            return root;
        });
        var parent = Game.CreateObject("sky");

        var one = Game.Instantiate(template, parent);
        var two = Game.Instantiate(template, parent);

        Assert.NotSame(one, two);
        Assert.Equal(2, parent.ChildCount);
        Assert.NotNull(two.Find("glow"));
    }
}
