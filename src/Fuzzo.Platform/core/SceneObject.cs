/*
 * Keeps the object tree, each node's components and the activation state derived from both.
 * SetParent is the central operation: it relinks the node, then either hands a detached subtree to
 * a live runtime through AttachTree or recomputes activation for one that stays where it was.
 * RefreshActivation turns each node's own switch, its parent's state and the presence of a runtime
 * into ActiveInHierarchy, and calls the runtime only where that value changes. Searches skip
 * components already marked destroyed.
 */
namespace Fuzzo.Platform.Core;

/// <summary>
/// A node of the scene graph. Built detached (by scene builders and templates, so editor data is in place
/// before any component wakes), then attached to a runtime, where its components receive their lifecycle calls.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    private SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>A new detached object; it comes alive when spawned or parented under a live object.</summary>
    public static SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.SetParent(parent);
        return obj;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }

    /// <summary>Puts this object and everything below it on <paramref name="layer"/>.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        for (int i = 0; i < Children.Count; i++) Children[i].SetLayerRecursively(layer);
    }
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The runtime this object lives in; null while detached.</summary>
    public GameRuntime? Runtime { get; private set; }
    public bool IsLive => Runtime != null && !IsDestroyed;
    public bool IsDestroyed { get; private set; }
    internal bool DestroyQueued { get; set; }
    public bool SurvivesLoads { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// Cached result of RefreshActivation, not computed on read. It is false throughout a detached
    /// tree, even where ActiveSelf is true.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }

    public SceneObject Root => Parent == null ? this : Parent.Root;

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>
    /// On a detached object this only records the switch, since nothing can be active without a
    /// runtime; the value counts once the object goes live.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        // A component belongs to one object only; sharing an instance would leave it listed in two
        // places.
        if (c.Object != null) throw new InvalidOperationException($"{c.GetType().Name} already belongs to '{c.Object.Path}'");
        c.Attach(this);
        _components.Add(c);
        // Wake comes after the component is attached and listed, so its callbacks can already find
        // it with GetComponent. On a detached or inactive object no wake happens here.
        if (Runtime != null && ActiveInHierarchy) Runtime.Wake(c);
        return c;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>
    /// T may be an interface as well as a component type. With several matches the one added first
    /// wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        // On failure the out value is null despite its non-nullable type, so check the result
        // before using it.
        component = found!;
        return found != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of the type on this object or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive live object hides its whole branch. The Runtime test exempts detached trees,
        // where nothing is ever active and the search would otherwise always come back empty.
        if (!includeInactive && !ActiveInHierarchy && Runtime != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Fills one shared list down the recursion, this object's components before those of its
    /// children, with the same activity rule as GetComponentInChildren.
    /// </summary>
    internal void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Runtime != null) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in _children) child.CollectComponents(into, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself and ignores activity on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Whether this object is <paramref name="root"/> or hangs below it.</summary>
    public bool IsWithin(SceneObject? root)
    {
        if (root == null) return false;
        for (var o = this; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    /// <summary>Child by slash-separated relative path, e.g. "Panels/Home/Cash".</summary>
    public SceneObject? Find(string relativePath)
    {
        // Names must match exactly. Among siblings with the same name only the first is followed,
        // with no backtracking: if two children are called "Panels", a path through the second
        // isn't found.
        var current = this;
        foreach (var part in relativePath.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current._children)
                if (child.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Re-parents this object. A detached object put under a live one comes alive.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        // Walks up from the new parent to refuse a cycle, which would make Root, Path and the
        // recursive walks below run without end.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be parented under its own child");

        // A live subtree can't leave its runtime by re-parenting, because nothing in this method
        // would clear its Runtime.
        if (parent != null && parent.Runtime == null && Runtime != null)
            throw new InvalidOperationException($"live object '{Name}' cannot move under detached '{parent.Name}'");

        // The world pose is read before relinking, while it still reflects the old parent. Only
        // position and rotation are restored later, not scale.
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var oldRuntime = Runtime;

        // Live objects without a parent are held in the runtime's root list, so leaving or
        // entering the top level has to update that list in place of a parent's children.
        if (Parent != null) Parent._children.Remove(this);
        else oldRuntime?.RemoveRoot(this);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else oldRuntime?.AddRoot(this);
        Transform.MarkStale();

        if (keepWorldPosition)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }

        // Passing null keeps a live object in its runtime as a root. AttachTree is used only when
        // going from detached to live; a move within one runtime just refreshes activation, so an
        // active object put under an inactive parent is deactivated.
        var newRuntime = parent != null ? parent.Runtime : oldRuntime;
        if (newRuntime != null && oldRuntime == null) newRuntime.AttachTree(this);
        else RefreshActivation();
    }

    /// <summary>
    /// Sets the reference only and fires no callbacks. RefreshActivation needs it in place first,
    /// since it treats a node without a runtime as inactive.
    /// </summary>
    internal void SetRuntimeRecursive(GameRuntime? runtime)
    {
        Runtime = runtime;
        foreach (var child in _children) child.SetRuntimeRecursive(runtime);
    }

    /// <summary>
    /// Unlinks from the parent without touching the runtime's root list or refreshing activation,
    /// unlike SetParent(null).
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (Parent != null) Parent._children.Remove(this);
        Parent = null;
        Transform.MarkStale();
    }

    /// <summary>
    /// Flags the whole subtree without callbacks; from then on SetActive does nothing and
    /// RefreshActivation can only yield inactive.
    /// </summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in _children) child.MarkDestroyed();
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and fires activation callbacks where it changed.</summary>
    internal void RefreshActivation()
    {
        // A root has no parent to ask, so being in a runtime counts as an active parent.
        bool parentActive = Parent == null ? Runtime != null : Parent.ActiveInHierarchy;
        bool now = _activeSelf && parentActive && !IsDestroyed && Runtime != null;
        if (now != ActiveInHierarchy)
        {
            // Stored before the callback, so code run from it sees the new state and a nested
            // refresh doesn't report the same change twice.
            ActiveInHierarchy = now;
            if (now) Runtime!.OnObjectActivated(this);
            else Runtime?.OnObjectDeactivated(this);
        }
        // Children are refreshed after the parent's own callbacks, so a parent wakes before its children.
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActivation();
    }

    /// <summary>
    /// Switches the subtree off whatever ActiveSelf says and leaves that switch unchanged, so a
    /// later RefreshActivation could turn it on again. Parents are reported before their children,
    /// and only nodes that were active are reported.
    /// </summary>
    internal void ForceInactive()
    {
        if (ActiveInHierarchy)
        {
            ActiveInHierarchy = false;
            Runtime?.OnObjectDeactivated(this);
        }
        for (int i = 0; i < _children.Count; i++) _children[i].ForceInactive();
    }

    public override string ToString() => Path;
}
