/*
 * Keeps the scene tree: a child is listed in its parent, a root in the root list of its scene, or
 * in the kept-alive list when its Scene is null. Detach and Attach work as a pair to move an
 * object between those lists, and SetParent adds the cycle check and the world placement around
 * them. Changes of the effective active state go to Game.Lifecycle, which calls the components,
 * while SetActive, SetParent and SiblingIndex touch LayoutClock so that cached matrices are
 * recomputed.
 */
using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>A node of the scene graph: a name, a tag, an active flag, children, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Behaviour> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(Game game, string name)
    {
        Game = game;
        Name = name;
        Transform = new Transform(this);
    }

    public Game Game { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0 to 31; cameras draw the layers in their culling mask.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The UI rectangle, when this object is a UI element.</summary>
    public UiRect? Rect { get; internal set; }

    public SceneObject? Parent { get; private set; }

    /// <summary>The scene that owns this tree, or null when it is kept alive across scene changes.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Worked out up the parent chain at each read, so an object switched on under a switched-off
    /// parent is still inactive.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>
    /// May still list destroyed components; GetComponent and GetComponents skip them.
    /// </summary>
    public IReadOnlyList<Behaviour> Components => _components;

    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool Exists(SceneObject? obj) => obj is { IsDestroyed: false };

    public SceneObject GetChild(int index) => _children[index];

    public SceneObject CreateChild(string name) => Game.CreateObject(name, this);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        // Under an inactive parent the flag changes but the effective state does not, so no
        // callbacks run until the parent is switched on.
        if (wasActive != ActiveInHierarchy)
        {
            Game.Lifecycle.HierarchyActivationChanged(this);
        }
        Game.LayoutClock.Touch();
    }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? SiblingsOf(this).IndexOf(this);
        set
        {
            var siblings = Parent?._children ?? SiblingsOf(this);
            siblings.Remove(this);
            // The clamp runs after the removal: among 4 siblings the count is now 3, so
            // int.MaxValue becomes 3 and puts the object last.
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Game.LayoutClock.Touch();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the top of its scene). With
    /// <paramref name="keepWorldPlacement"/> its world position, rotation and scale stay; without, its local values do.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent || IsDestroyed)
        {
            return;
        }
        // A loop in the parent chain would make Root recurse without end, so the walk up from the
        // new parent must not meet this object.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {parent!.Name}.");
            }
        }
        var wasActive = ActiveInHierarchy;
        // World values must be read while the old parent is still in place.
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        Detach();
        // With no parent the object keeps its own Scene and joins that scene's roots.
        Attach(parent, parent?.Scene ?? Scene);
        if (keepWorldPlacement)
        {
            Transform.Rotation = rotation;
            var parentScale = parent?.Transform.LossyScale ?? Vector3.One;
            // Local scale is world scale over the parent's: 2 under a parent of 4 gives 0.5.
            Transform.LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
            Transform.Position = position;
        }
        Game.LayoutClock.Touch();
        if (wasActive != ActiveInHierarchy)
        {
            Game.Lifecycle.HierarchyActivationChanged(this);
        }
    }

    /// <summary>
    /// A divisor of 0 gives back the world value unchanged, where a plain division would give
    /// infinity or NaN.
    /// </summary>
    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Finds a descendant by a path of child names separated by "/", such as "Viewport/Content".</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            // Takes the first child of that name and does not go back: if two children are called
            // A and only the second has a B, "A/B" gives null.
            current = current._children.FirstOrDefault(c => c.Name == part);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    /// <summary>The first descendant (depth first, this object included) with the given name.</summary>
    public SceneObject? FindInDescendants(string name)
    {
        if (Name == name)
        {
            return this;
        }
        foreach (var child in _children)
        {
            if (child.FindInDescendants(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public T AddComponent<T>() where T : Behaviour, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Behaviour
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}.");
        }
        component.SceneObject = this;
        _components.Add(component);
        if (component is UiRect rect)
        {
            Rect = rect;
            rect.AdoptLocalPosition();
        }
        // Outside a build and on an active object, OnCreate runs inside this call, so values it
        // needs must already be set on the instance passed in.
        Game.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>
    /// Evaluated lazily over the live list: copy the result before adding or removing components in
    /// the loop.
    /// </summary>
    public IEnumerable<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>Components of this object and its descendants, parent first (depth first).</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object cuts off its whole subtree; a component's own Enabled switch is not
        // looked at.
        if (!includeInactive && !ActiveInHierarchy)
        {
            yield break;
        }
        foreach (var own in GetComponents<T>())
        {
            yield return own;
        }
        foreach (var child in _children.ToArray())
        {
            foreach (var found in child.GetComponentsInChildren<T>(includeInactive))
            {
                yield return found;
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public T? GetComponentInParent<T>() where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    /// <summary>This object and all its descendants, depth first, parent before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        // Children are copied only when the walk reaches this point, so those added while the
        // caller handles this object are visited too.
        foreach (var child in _children.ToArray())
        {
            foreach (var d in child.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    /// <summary>
    /// The object must be detached first, or it would stand in two lists at once.
    /// </summary>
    internal void Attach(SceneObject? parent, Scene? scene)
    {
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
        }
        else
        {
            Game.Scenes.RootsOf(scene).Add(this);
        }
        // Each object stores its own Scene, so the whole subtree is rewritten.
        foreach (var obj in SelfAndDescendants())
        {
            obj.Scene = scene;
        }
    }

    /// <summary>
    /// Leaves Scene as it was: it selects the root list to remove from, and SetParent reads it
    /// afterwards.
    /// </summary>
    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Game.Scenes.RootsOf(Scene).Remove(this);
        }
        Parent = null;
    }

    /// <summary>
    /// Only takes the component off the list; the callbacks and the IsDestroyed mark come from
    /// Lifecycle.DestroyComponent.
    /// </summary>
    internal void RemoveComponent(Behaviour component) => _components.Remove(component);

    private List<SceneObject> SiblingsOf(SceneObject obj) => Game.Scenes.RootsOf(obj.Scene);

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";
}
