namespace Kestrune.Engine;

/// <summary>
/// A scene object: a name, a tag, an own active flag, a transform, components and children in sibling order.
/// It is active in the hierarchy only when it and every ancestor are active. Objects are made with
/// <see cref="World.Create"/> or from a <see cref="Template"/>, never with <c>new</c> by game code.
/// </summary>
public sealed class GameObject
{
    public string name;
    public string tag = "Untagged";
    public World world { get; }
    public Transform transform { get; }
    public GameObject? parent { get; private set; }

    internal readonly List<GameObject> children = [];

    /// <summary>Tweens and sequences not yet back in their pool that a kill of this object or its parts could end.</summary>
    internal int tweenRefs;
    internal readonly List<Component> components = [];
    private bool activeSelfFlag = true;
    private bool activeInHierarchyFlag;

    internal GameObject(World world, string name, bool isRect)
    {
        this.world = world;
        this.name = name;
        transform = isRect ? new RectTransform() : new Transform();
        transform.gameObject = this;
        activeInHierarchyFlag = true;
    }

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag;
    public RectTransform rectTransform => transform as RectTransform ?? throw new InvalidOperationException($"'{name}' is not an interface element");
    public IReadOnlyList<GameObject> Children => children;
    public int childCount => children.Count;
    public GameObject GetChild(int index) => children[index];

    /// <summary>Sets the own active flag; enable and disable steps run at once for everything whose effective state flips.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        RefreshHierarchy();
    }

    private void RefreshHierarchy()
    {
        bool shouldBe = activeSelfFlag && (parent == null ? true : parent.activeInHierarchyFlag);
        if (shouldBe == activeInHierarchyFlag) return;
        activeInHierarchyFlag = shouldBe;
        // Hidden renderers are left out of the ordering walk; one that shows again needs its place.
        if (shouldBe && renderersBelow > 0) world.HierarchyChanged();
        // Children are visited after this object's components, so an object's own enable step runs first.
        for (int i = 0; i < components.Count; i++) world.RefreshEnabled(components[i]);
        if (children.Count == 0) return;
        // A child's enable or disable step may re-parent children (a piece going back to its pool), so walk a
        // copy: every child that was here when the flag flipped hears it, and none twice. The copies stack up in
        // one list of the world's as the walk goes down, and each level takes its own off on the way back.
        var copy = world.hierarchyWalk;
        int from = copy.Count;
        copy.AddRange(children);
        int to = copy.Count;
        try
        {
            for (int i = from; i < to; i++)
            {
                var child = copy[i];
                // One that has left already took its state from its new parent.
                if (child.parent == this) child.RefreshHierarchy();
            }
        }
        finally
        {
            copy.RemoveRange(from, copy.Count - from);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component built elsewhere (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        world.Register(c);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) results.Add(t);
    }

    /// <summary>First component of type T on this object or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyFlag) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyFlag) return;
        GetComponents(results);
        foreach (var c in children) c.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Places this object under <paramref name="newParent"/> (null: a root), last among its siblings.
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(GameObject? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) { MoveSibling(int.MaxValue); return; }
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot be placed under its own descendant");
        var worldPos = transform.position;
        var worldRot = transform.eulerZ;
        var worldScale = transform.lossyScale;
        (parent?.children ?? world.roots).Remove(this);
        CountRenderersAbove(-renderersBelow);
        parent = newParent;
        (parent?.children ?? world.roots).Add(this);
        CountRenderersAbove(renderersBelow);
        if (worldPositionStays)
        {
            transform.position = worldPos;
            transform.eulerZ = worldRot;
            var ps = newParent?.transform.lossyScale ?? System.Numerics.Vector3.One;
            transform.localScale = new System.Numerics.Vector3(
                ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y, ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
        }
        RefreshHierarchy();
        world.HierarchyChanged();
    }

    /// <summary>
    /// Renderers on this object and everything under it. The hierarchy walk that orders renderers skips the
    /// subtrees without one (most of the interface) and the hidden ones (the pools).
    /// </summary>
    internal int renderersBelow;

    internal void CountRenderer()
    {
        renderersBelow++;
        CountRenderersAbove(1);
    }

    private void CountRenderersAbove(int change)
    {
        if (change == 0) return;
        for (var p = parent; p != null; p = p.parent) p.renderersBelow += change;
    }

    internal void MoveSibling(int index)
    {
        var list = parent?.children ?? world.roots;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        world.HierarchyChanged();
    }

    /// <summary>A descendant by slash path ("Panel/Title"), or a direct child by name; null when absent.</summary>
    public GameObject? Find(string path)
    {
        GameObject? current = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var c in current!.children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>First descendant (depth first) with that name, active or not.</summary>
    public GameObject? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.name == childName) return c;
            var found = c.FindDeep(childName);
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string value) => tag == value;

    public override string ToString() => name;
}
