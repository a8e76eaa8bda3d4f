/*
 * Ties a name and a list of components to a Transform and a Scene, and hands life-cycle work,
 * destruction included, to the runtime's Lifecycle. The tree is held by the Transforms; component
 * searches walk it up or down and skip components marked destroyed. Activity is computed on demand
 * from the object's flag, its ancestors and its scene, so code that changes one of these reads the
 * old state first and then passes it to RefreshActivation.
 */
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Scenes;

namespace Glimmerdell.Engine.Objects;

/// <summary>A named object in a scene: a transform, components and children.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name, Scene scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        scene.AddRoot(this);
    }

    /// <summary>
    /// The chained constructor first enters the object as a root of the parent's scene; SetParent
    /// then hangs it under the parent.
    /// </summary>
    public GameObject(string name, Transform parent) : this(name, parent.GameObject.Scene)
    {
        Transform.SetParent(parent);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public GameRuntime Runtime => Scene.Runtime;
    public bool IsDestroyed { get; internal set; }
    public bool IsAlive => !IsDestroyed;
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// Recurses up to the root, where the scene's IsLoaded decides: an active child of an inactive
    /// parent is inactive, and so is everything in an unloaded scene.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? Scene.IsLoaded);

    public GameObject? Parent => Transform.Parent?.GameObject;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Read before the flag changes; under an inactive parent both readings are false and
        // Lifecycle is not called.
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        RefreshActivation(was);
    }

    internal void RefreshActivation(bool wasActiveInHierarchy)
    {
        if (ActiveInHierarchy != wasActiveInHierarchy) Runtime.Lifecycle.SyncHierarchy(this);
    }

    /// <summary>
    /// Stops at an object already in the target scene, so its children are taken to be there too.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        foreach (var c in Transform.Children) c.GameObject.MoveToScene(scene);
    }

    /// <summary>Moves a root object to another loaded scene.</summary>
    public void MoveToRootOf(Scene scene)
    {
        bool was = ActiveInHierarchy;
        Transform.SetParent(null);
        // Must precede MoveToScene, which overwrites Scene and with it the way to the old root
        // list.
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
        RefreshActivation(was);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        // Set before Lifecycle hears of the component, whose Runtime, Transform and Name all go
        // through it.
        component.GameObject = this;
        _components.Add(component);
        Runtime.Lifecycle.Added(component);
        return component;
    }

    /// <summary>
    /// The earliest added match wins; T may also be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>
    /// Looks here first, then through each child's whole subtree in turn. Without includeInactive,
    /// an inactive object hides everything below it.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Adds to the caller's list, so one list serves the whole recursion, parents before children.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) into.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself and ignores whether the objects are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Depth-first search of descendants (not this object) by name.</summary>
    public GameObject? FindDescendant(string name)
    {
        // A deep match under an earlier child beats a later direct child: with children A (holding
        // X) and X, the X inside A is returned.
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            var deeper = child.GameObject.FindDescendant(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    /// <summary>Destroys the object at the end of this frame, or after a delay in game seconds.</summary>
    public static void Destroy(GameObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Runtime.Lifecycle.ScheduleDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys a component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.Destroyed) return;
        component.GameObject.Runtime.Lifecycle.ScheduleDestroy(component);
    }

    /// <summary>Destroys the object now: disable and destroy callbacks run before this returns.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Runtime.Lifecycle.DestroyNow(obj);
    }

    public override string ToString() => $"GameObject '{Name}'";
}
