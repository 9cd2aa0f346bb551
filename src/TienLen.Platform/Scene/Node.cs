using System.Numerics;
using TienLen.Platform.Rendering;

namespace TienLen.Platform.Scene;

/// <summary>
/// One object of the scene graph: a named node with an active flag, a 2D transform, a size and components.
/// Coordinates are design-canvas units with y pointing up; a node's <see cref="LocalPosition"/> is where its
/// pivot sits, measured from its parent's anchor point (by default the parent's centre).
/// A node takes part in the frame loop only while its tree hangs under a loaded <see cref="Scene"/>.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    internal Scene? OwnerScene; // set only on a scene's root node

    /// <summary>Creates a detached node; add it to a parent (or a scene's root) to bring it to life.</summary>
    public Node(string name = "Node")
    {
        Name = name ?? "";
    }

    /// <summary>Creates a node and adds it as the last child of <paramref name="parent"/>.</summary>
    public Node(string name, Node parent) : this(name)
    {
        parent.AddChild(this);
    }

    /// <summary>The name used by paths such as "title/txtTitle".</summary>
    public string Name { get; set; }

    /// <summary>The parent node, or null for a root or a detached node.</summary>
    public Node? Parent { get; private set; }

    /// <summary>The children in sibling order (drawn first to last, so the last is on top).</summary>
    public IReadOnlyList<Node> Children => children;

    /// <summary>Number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Node GetChild(int index) => children[index];

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>True once <see cref="Destroy()"/> ran on this node or an ancestor.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Position of the pivot relative to the parent's anchor point.</summary>
    public Vector2 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }
    private Vector2 localPosition;

    /// <summary>Scale applied to this node and its subtree (1, 1 by default).</summary>
    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Rotation in degrees, counter-clockwise on screen.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Width and height in design units; used for drawing, hit tests and layouts.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The point of the node's own rectangle that sits at <see cref="LocalPosition"/> (0..1; 0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the parent's rectangle that <see cref="LocalPosition"/> is measured from (0..1; default the centre).</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>Opacity of this node and its subtree, multiplied down the tree (0..1).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When true, children are clipped to this node's rectangle, both when drawn and when hit-tested.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Width shortcut for <see cref="Size"/>.</summary>
    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }

    /// <summary>Height shortcut for <see cref="Size"/>.</summary>
    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    /// <summary>The node's own rectangle in its local space (y up; <see cref="Rect.Y"/> is the bottom edge).</summary>
    public Rect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    // ---------------------------------------------------------------- activation

    /// <summary>The node's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this node and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (Node? n = this; n != null; n = n.Parent)
                if (!n.activeSelf) return false;
            return true;
        }
    }

    /// <summary>The scene whose tree holds this node, or null when detached.</summary>
    public Scene? Scene
    {
        get
        {
            Node n = this;
            while (n.Parent != null) n = n.Parent;
            return n.OwnerScene;
        }
    }

    /// <summary>The host that runs this node's scene; for a detached node, the host running on this flow.</summary>
    public Hosting.GameHost? Host => Scene?.Manager?.Host ?? Hosting.GameHost.Current;

    /// <summary>True when the node is in a loaded scene and active in hierarchy: its components receive callbacks.</summary>
    public bool IsLive => !IsDestroyed && ActiveInHierarchy && Scene is { IsLoaded: true };

    /// <summary>
    /// Shows or hides the node. Hiding calls OnDisable on its live components and stops their routines;
    /// showing wakes components that have not woken yet and calls OnEnable.
    /// </summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        activeSelf = active;
        RefreshLiveState();
    }

    // ---------------------------------------------------------------- hierarchy

    /// <summary>The path of names from the scene root (excluded) down to this node, for messages.</summary>
    public string Path
    {
        get
        {
            var names = new List<string>();
            for (Node? n = this; n != null; n = n.Parent)
            {
                if (n.OwnerScene != null && n.Parent == null) break;
                names.Add(n.Name);
            }
            names.Reverse();
            string scene = Scene?.Name is { } s ? s + ":" : "";
            return scene + string.Join("/", names);
        }
    }

    /// <summary>
    /// Moves this node's top-level object into the persistent scene so it survives scene loads
    /// (see <see cref="SceneManager.DontDestroyOnLoad"/>); uses the running host's scenes for a detached node.
    /// </summary>
    public void DontDestroyOnLoad()
    {
        SceneManager manager = Scene?.Manager ?? (Host ?? Hosting.GameHost.RequireCurrent()).Scenes;
        manager.DontDestroyOnLoad(this);
    }

    /// <summary>Adds <paramref name="child"/> as the last child (moving it from any previous parent).</summary>
    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>
    /// Moves this node under <paramref name="parent"/> (null detaches it) as the last child.
    /// With <paramref name="worldPositionStays"/> the node keeps where it is on screen.
    /// </summary>
    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Path}' was destroyed.");
        if (parent != null)
        {
            if (parent.IsDestroyed) throw new InvalidOperationException($"Cannot move '{Path}' under destroyed node '{parent.Path}'.");
            for (Node? n = parent; n != null; n = n.Parent)
                if (ReferenceEquals(n, this))
                    throw new InvalidOperationException($"Cannot move '{Path}' under its own descendant '{parent.Path}'.");
        }
        if (OwnerScene != null) throw new InvalidOperationException($"The root of scene '{OwnerScene.Name}' cannot be moved.");

        Vector2 worldPos = default, worldScale = default;
        float worldRot = 0;
        if (worldPositionStays)
        {
            worldPos = WorldPosition;
            worldScale = WorldScale;
            worldRot = WorldRotation;
        }
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Vector2 parentScale = parent?.WorldScale ?? Vector2.One;
            LocalScale = new Vector2(parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                                     parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y);
            LocalRotation = worldRot - (parent?.WorldRotation ?? 0);
            WorldPosition = worldPos;
        }
        RefreshLiveState();
    }

    /// <summary>Index among the parent's children (0 for a root).</summary>
    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>Moves this node to <paramref name="index"/> among its siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Moves this node to the end of its siblings, so it is drawn above them.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this node to the start of its siblings, so it is drawn below them.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Walks child names separated by '/' (for example "title/txtTitle"); inactive children count.
    /// Returns null when a step is missing.
    /// </summary>
    public Node? Find(string path)
    {
        Node? current = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>The first child named <paramref name="name"/> in sibling order, or null.</summary>
    public Node? FindChild(string name)
    {
        foreach (var c in children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>Like <see cref="Find"/> but throws <see cref="NodeLookupException"/> naming the missing step and the children that exist.</summary>
    public Node Get(string path)
    {
        Node current = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Node? next = current.FindChild(part);
            if (next == null)
            {
                string existing = current.children.Count == 0 ? "none" : string.Join(", ", current.children.Select(c => $"'{c.Name}'"));
                throw new NodeLookupException(
                    $"'{Path}' has no node at '{path}': '{current.Path}' has no child '{part}' (its children: {existing}).");
            }
            current = next;
        }
        return current;
    }

    /// <summary>The component <typeparamref name="T"/> on the node at <paramref name="path"/>; throws with the full path when either is missing.</summary>
    public T Get<T>(string path) where T : class
    {
        Node node = Get(path);
        return node.GetComponent<T>() ?? throw new NodeLookupException(
            $"'{node.Path}' has no {typeof(T).Name} (its components: " +
            (node.components.Count == 0 ? "none" : string.Join(", ", node.components.Select(c => c.GetType().Name))) + ").");
    }

    /// <summary>Every node of the subtree, this one first, depth first in sibling order.</summary>
    public IEnumerable<Node> DescendantsAndSelf()
    {
        yield return this;
        foreach (var c in children.ToArray())
            foreach (var d in c.DescendantsAndSelf())
                yield return d;
    }

    // ---------------------------------------------------------------- components

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds <paramref name="component"/> (which must not belong to a node yet). It wakes at once when the node is live.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Path}' was destroyed.");
        if (component.AttachedNode != null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.AttachedNode.Path}'.");
        component.AttachedNode = this;
        components.Add(component);
        if (IsLive) component.RefreshLive(true, Scene!.Manager);
        return component;
    }

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Every component assignable to <typeparamref name="T"/>.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class => components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>The first <typeparamref name="T"/> on this node or its descendants (depth first); inactive nodes only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>Every <typeparamref name="T"/> on this node and its descendants, depth first; inactive nodes only when asked.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) yield break;
        foreach (var c in GetComponents<T>()) yield return c;
        foreach (var child in children.ToArray())
        {
            if (!includeInactive && !child.activeSelf) continue;
            foreach (var c in child.GetComponentsInChildren<T>(includeInactive)) yield return c;
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this node or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Node? n = this; n != null; n = n.Parent)
            if (n.GetComponent<T>() is { } t) return t;
        return null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    // ---------------------------------------------------------------- copies and destruction

    /// <summary>
    /// Makes a deep copy of <paramref name="template"/> and its subtree and, when given, adds it under <paramref name="parent"/>.
    /// Components are copied through <see cref="Component.Clone"/>; references to nodes and components inside the
    /// template are redirected to their copies.
    /// </summary>
    public static Node Instantiate(Node template, Node? parent = null)
    {
        var context = new CloneContext();
        Node copy = template.CopyTree(context);
        context.FinishComponents();
        copy.activeSelf = template.activeSelf;
        if (parent != null) copy.SetParent(parent);
        return copy;
    }

    private Node CopyTree(CloneContext context)
    {
        var copy = new Node(Name)
        {
            localPosition = localPosition, LocalScale = LocalScale, LocalRotation = LocalRotation, Size = Size,
            Pivot = Pivot, Anchor = Anchor, Alpha = Alpha, ClipChildren = ClipChildren, activeSelf = activeSelf,
        };
        context.Add(this, copy);
        foreach (var child in children)
        {
            Node c = child.CopyTree(context);
            c.Parent = copy;
            copy.children.Add(c);
        }
        foreach (var component in components)
        {
            if (component.IsDestroyed) continue;
            Component clone = component.CreateClone();
            clone.AttachedNode = copy;
            copy.components.Add(clone);
            context.Add(component, clone);
        }
        return copy;
    }

    /// <summary>
    /// Destroys this node and its subtree at once: OnDisable and OnDestroy reach live components,
    /// their routines and tweens stop, and the node leaves its parent.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (OwnerScene != null) throw new InvalidOperationException($"The root of scene '{OwnerScene.Name}' is destroyed by unloading the scene.");
        DestroyTree();
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>Destroys <paramref name="node"/> (nothing when null).</summary>
    public static void Destroy(Node? node) => node?.Destroy();

    internal void DestroyTree()
    {
        bool live = IsLive;
        SceneManager? manager = Scene?.Manager;
        foreach (var child in children.ToArray())
            child.DestroyTree();
        foreach (var component in components.ToArray())
            component.DestroyNow(live, manager);
        IsDestroyed = true;
    }

    internal void RefreshLiveState()
    {
        Scene? scene = Scene;
        bool sceneLive = scene is { IsLoaded: true } && !IsDestroyed;
        RefreshLive(sceneLive && ActiveInHierarchy, scene?.Manager);
    }

    private void RefreshLive(bool live, SceneManager? manager)
    {
        // Callbacks may hide or move nodes while this runs, so each component re-checks before it wakes.
        foreach (var component in components.ToArray())
            if (component.AttachedNode == this) component.RefreshLive(live && IsLive, manager);
        foreach (var child in children.ToArray())
            if (child.Parent == this) child.RefreshLive(live && child.activeSelf, manager);
    }

    // ---------------------------------------------------------------- transforms

    /// <summary>Offset from the parent's pivot to the point this node is positioned from.</summary>
    private Vector2 AnchorOffset => Parent == null ? Vector2.Zero : (Anchor - Parent.Pivot) * Parent.Size;

    /// <summary>Local space to parent space.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale) *
        Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f)) *
        Matrix3x2.CreateTranslation(localPosition + AnchorOffset);

    /// <summary>Local space to world space (the design canvas, origin at its centre, y up).</summary>
    public Matrix3x2 LocalToWorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    /// <summary>A point of this node's local space in world space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, LocalToWorldMatrix);

    /// <summary>A world point in this node's local space (zero when the node is scaled to nothing).</summary>
    public Vector2 WorldToLocal(Vector2 world) =>
        Matrix3x2.Invert(LocalToWorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Where the pivot is in world space; setting it moves the node there.</summary>
    public Vector2 WorldPosition
    {
        get => LocalToWorld(Vector2.Zero);
        set
        {
            if (Parent == null) { localPosition = value; return; }
            Vector2 inParent = Parent.WorldToLocal(value);
            localPosition = inParent - AnchorOffset;
        }
    }

    /// <summary>Product of the scales from the root down to this node.</summary>
    public Vector2 WorldScale => Parent == null ? LocalScale : LocalScale * Parent.WorldScale;

    /// <summary>Sum of the rotations from the root down to this node, in degrees.</summary>
    public float WorldRotation => Parent == null ? LocalRotation : LocalRotation + Parent.WorldRotation;

    /// <summary>True when the world point lies on this node's rectangle (rotation and scale respected).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(LocalToWorldMatrix, out var inverse)) return false;
        return LocalRect.Contains(Vector2.Transform(world, inverse));
    }

    /// <inheritdoc/>
    public override string ToString() => $"Node '{Path}'";
}
