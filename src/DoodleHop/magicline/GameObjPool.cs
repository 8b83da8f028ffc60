/*
 * Recycles effect objects so that showing one seldom needs a new instance. PopObj takes from the
 * front of singleList and PushObj returns to its back, while Fill supplies both the first batch
 * and the refills.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>A pool of effect instances: idle ones wait inactive under the pool, oldest first; it grows by 50 when empty.</summary>
public sealed class GameObjPool : Behaviour
{
    private const int Growth = 50;

    public ObjectTemplate effectTemplate = null!;
    public List<SceneObject> singleList = [];

    protected override void OnStart() => Fill();

    public SceneObject PopObj()
    {
        if (singleList.Count == 0)
        {
            Fill();
        }
        var obj = singleList[0];
        singleList.RemoveAt(0);
        obj.SetActive(true);
        return obj;
    }

    public void PushObj(SceneObject obj)
    {
        // Return an object only once per pop: a second push would list it twice, and PopObj could
        // hand it to two users.
        singleList.Add(obj);
        obj.SetActive(false);
    }

    private void Fill()
    {
        for (var i = 0; i < Growth; i++)
        {
            var instance = Game.Instantiate(effectTemplate, SceneObject);
            instance.Transform.Position = Vector3.Zero;
            instance.Transform.Rotation = 0f;
            singleList.Add(instance);
            instance.SetActive(false);
        }
    }
}
