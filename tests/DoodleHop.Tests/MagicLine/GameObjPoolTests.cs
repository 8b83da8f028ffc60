/*
 * Checks that the pool fills itself at the start, hands out idle objects in order, grows when it
 * runs dry and takes objects back at the end of its queue. The template built in LoadPool records
 * what it makes in _made, in order of creation, and the tests compare that list with the pool's
 * own list and with what PopObj returns.
 */
using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.MagicLine;

public sealed class GameObjPoolTests : AppTest
{
    private readonly List<SceneObject> _made = [];
    private GameObjPool _pool = null!;

    private void LoadPool()
    {
        var template = new ObjectTemplate("counted", (game, parent) =>
        {
            var obj = game.CreateObject($"effect{_made.Count}", parent);
            // A pose other than zero, under a pool that is itself moved to (10, 20, 0), so that
            // instances reach the world origin only if the pool puts them there.
            obj.Transform.LocalPosition = new Vector3(3f, 4f, 5f);
            obj.Transform.LocalRotation = 30f;
            _made.Add(obj);
            return obj;
        });
        _pool = LoadSceneWith<GameObjPool>("Pool", pool =>
        {
            pool.SceneObject.Transform.Position = new Vector3(10f, 20f, 0f);
            pool.effectTemplate = template;
        });
        Headless.Step();
    }

    [Fact]
    public void At_start_it_holds_fifty_idle_instances_under_itself_at_the_world_origin()
    {
        LoadPool();

        Assert.Equal(_made, _pool.singleList);
        Assert.Equal(50, _made.Count);
        Assert.All(_made, obj =>
        {
            Assert.False(obj.ActiveSelf);
            Assert.Same(_pool.SceneObject, obj.Parent);
            Assert.Equal(Vector3.Zero, obj.Transform.Position);
            Assert.Equal(0f, obj.Transform.Rotation);
        });
    }

    [Fact]
    public void It_hands_out_fifty_without_making_any_and_grows_by_fifty_on_the_next()
    {
        LoadPool();

        var handedOut = Enumerable.Range(0, 50).Select(_ => _pool.PopObj()).ToList();
        Assert.Equal(50, _made.Count);
        Assert.Equal(_made, handedOut);
        Assert.All(handedOut, obj => Assert.True(obj.ActiveSelf));

        // The 51st request finds the list empty, so objects 50 to 99 are made; 50 is handed out
        // and 51 to 99 stay idle.
        var fiftyFirst = _pool.PopObj();
        Assert.Equal(100, _made.Count);
        Assert.Same(_made[50], fiftyFirst);
        Assert.Equal(_made.Skip(51), _pool.singleList);
    }

    [Fact]
    public void An_object_pushed_back_is_handed_out_again_only_after_every_one_idle_before_it()
    {
        LoadPool();
        var first = _pool.PopObj();
        first.Transform.Position = new Vector3(7f, 8f, 0f);

        _pool.PushObj(first);

        Assert.False(first.ActiveSelf);
        // Pushing back switches the object off but leaves its position, so whoever pops it next
        // has to place it.
        Assert.Equal(new Vector3(7f, 8f, 0f), first.Transform.Position);
        // With object 0 at the back, the fifty requests give 1 to 49 and then 0, without growth.
        var next = Enumerable.Range(0, 50).Select(_ => _pool.PopObj()).ToList();
        Assert.Equal([.. _made.Skip(1).Take(49), first], next);
        Assert.Equal(50, _made.Count);
    }
}
