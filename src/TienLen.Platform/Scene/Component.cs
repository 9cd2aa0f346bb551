using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Rendering;
using TienLen.Platform.Routines;

namespace TienLen.Platform.Scene;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Callbacks, in their fixed order:
/// <see cref="Awake"/> (once, when the node is first live: in a loaded scene and active in hierarchy),
/// <see cref="OnEnable"/> (each time it becomes live and enabled), <see cref="Start"/> (once, at the start
/// pass of the first frame it is live and enabled), then every frame <see cref="Update"/> and
/// <see cref="LateUpdate"/>, <see cref="OnDisable"/> (when it stops being live or enabled) and
/// <see cref="OnDestroy"/> (once, when destroyed after having woken). <see cref="OnApplicationPause"/> and
/// <see cref="OnApplicationQuit"/> reach every woken component on an active node. <see cref="Draw"/> is
/// called by the host's draw pass for enabled components on active nodes.
/// </summary>
public abstract class Component
{
    internal Node? AttachedNode;
    private bool enabled = true;
    private bool enabledCalled;

    /// <summary>The node this component belongs to.</summary>
    public Node Node => AttachedNode ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    /// <summary>The host that runs this component: the one of its scene, else the host running on this flow.</summary>
    public GameHost? Host => AttachedNode?.Host ?? GameHost.Current;

    /// <summary>The services of <see cref="Host"/> (of this flow when no host runs it).</summary>
    public HostServices Services => Host?.Services ?? HostServices.Current;

    /// <summary>The host that runs this component, or an error saying that none runs.</summary>
    public GameHost RequireHost() => Host ?? GameHost.RequireCurrent();

    /// <summary>Shortcut for the node's name.</summary>
    public string Name => AttachedNode?.Name ?? "";

    /// <summary>A disabled component gets no Update, LateUpdate or Draw. Its routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (AttachedNode != null && !IsDestroyed) RefreshLive(AttachedNode.IsLive, AttachedNode.Scene?.Manager);
        }
    }

    /// <summary>True after <see cref="Awake"/> has run.</summary>
    public bool IsAwake { get; private set; }

    /// <summary>True after <see cref="Start"/> has run.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>True once destroyed (by <see cref="Destroy"/> or with its node).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Enabled, awake and on a live node: Update, LateUpdate and Start apply.</summary>
    public bool IsActiveAndEnabled => enabledCalled;

    /// <summary>Called once when the component first becomes live.</summary>
    protected virtual void Awake() { }

    /// <summary>Called once before the first Update, at the start pass of a frame.</summary>
    protected virtual void Start() { }

    /// <summary>Called every frame while live and enabled.</summary>
    protected virtual void Update() { }

    /// <summary>Called every frame after routines and tweens have advanced.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Called each time the component becomes live and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called each time the component stops being live or enabled (also before OnDestroy).</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once when a woken component is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Called with true when the app goes to the background and false when it returns.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called when the app is about to quit.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>Draws the component; <paramref name="context"/> carries the node's transform, opacity and clip.</summary>
    public virtual void Draw(DrawContext context) { }

    /// <summary>Removes this component from its node (OnDisable/OnDestroy as for a destroyed node).</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        Node? node = AttachedNode;
        DestroyNow(node?.IsLive ?? false, node?.Scene?.Manager);
        node?.RemoveComponent(this);
    }

    // ---------------------------------------------------------------- lookups

    /// <summary>The first <typeparamref name="T"/> on this component's node, or null.</summary>
    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    /// <summary>The first <typeparamref name="T"/> on this node or its descendants, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first <typeparamref name="T"/> on this node or an ancestor, or null.</summary>
    public T? GetComponentInParent<T>() where T : class => Node.GetComponentInParent<T>();

    // ---------------------------------------------------------------- routines

    /// <summary>
    /// Starts a routine owned by this component. Its first step runs at once; it then resumes after each
    /// yielded wait (null = next frame, <see cref="WaitForSeconds"/>, <see cref="WaitForEndOfFrame"/>, another
    /// routine's handle, a nested enumerator, a tween, or an <see cref="IYieldInstruction"/>).
    /// On an inactive node the routine does not start: an error line is logged and a finished handle returned.
    /// </summary>
    public RoutineHandle StartCoroutine(System.Collections.IEnumerator routine) => StartRoutine(routine, null);

    /// <summary>Starts <paramref name="routine"/> under <paramref name="name"/>, so <see cref="StopCoroutine(string)"/> can stop it.</summary>
    public RoutineHandle StartNamedCoroutine(string name, System.Collections.IEnumerator routine) => StartRoutine(routine, name);

    /// <summary>
    /// Starts the routine returned by this component's method <paramref name="methodName"/> (public or not,
    /// taking no argument or one argument <paramref name="value"/>); the routine carries the method's name.
    /// </summary>
    public RoutineHandle StartCoroutine(string methodName, object? value = null)
    {
        var flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        var method = GetType().GetMethods(flags).FirstOrDefault(m => m.Name == methodName
                        && typeof(System.Collections.IEnumerator).IsAssignableFrom(m.ReturnType)
                        && m.GetParameters().Length == (value == null ? 0 : 1))
                     ?? GetType().GetMethods(flags).FirstOrDefault(m => m.Name == methodName
                        && typeof(System.Collections.IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length == 1)
                     ?? throw new MissingMethodException($"{GetType().Name} has no routine method '{methodName}'.");
        object?[] args = method.GetParameters().Length == 0 ? Array.Empty<object?>() : new[] { value };
        var routine = (System.Collections.IEnumerator)method.Invoke(this, args)!;
        return StartRoutine(routine, methodName);
    }

    private RoutineHandle StartRoutine(System.Collections.IEnumerator routine, string? name)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (AttachedNode == null || IsDestroyed || !AttachedNode.IsLive)
        {
            Log.Error($"Routine '{name ?? routine.GetType().Name}' could not be started because '{AttachedNode?.Path ?? GetType().Name}' is inactive.");
            return RoutineHandle.Finished(this, name);
        }
        return RequireHost().Routines.Start(this, routine, name);
    }

    /// <summary>Stops the routine of <paramref name="handle"/> (nothing when null or already finished).</summary>
    public void StopCoroutine(RoutineHandle? handle) => handle?.Stop();

    /// <summary>Stops every routine of this component started under <paramref name="name"/>.</summary>
    public void StopCoroutine(string name) => Host?.Routines.StopByName(this, name);

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllCoroutines() => Host?.Routines.StopAll(this);

    // ---------------------------------------------------------------- copies

    /// <summary>
    /// Makes the copy used by <see cref="Node.Instantiate"/>: a field-by-field copy with fresh lifecycle state.
    /// Fields that point at nodes or components of the template are redirected afterwards; override
    /// <see cref="OnCloned"/> to copy lists or other mutable state the copy must not share.
    /// </summary>
    protected virtual Component Clone() => (Component)MemberwiseClone();

    /// <summary>Called on the copy after the whole template was copied; <paramref name="context"/> maps template objects to copies.</summary>
    protected virtual void OnCloned(Component source, CloneContext context) { }

    internal Component CreateClone()
    {
        Component copy = Clone();
        copy.AttachedNode = null;
        copy.IsAwake = false;
        copy.IsStarted = false;
        copy.IsDestroyed = false;
        copy.enabledCalled = false;
        return copy;
    }

    internal void CallOnCloned(Component source, CloneContext context) => OnCloned(source, context);

    // ---------------------------------------------------------------- lifecycle plumbing

    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallApplicationQuit() => OnApplicationQuit();

    internal void RefreshLive(bool nodeLive, SceneManager? manager)
    {
        if (IsDestroyed) return;
        if (nodeLive && !IsAwake)
        {
            IsAwake = true;
            SceneManager.Invoke(manager, this, "Awake", Awake);
            if (IsDestroyed || AttachedNode == null) return;
            nodeLive = AttachedNode.IsLive;
        }
        bool shouldBeEnabled = nodeLive && enabled && IsAwake;
        if (shouldBeEnabled && !enabledCalled)
        {
            enabledCalled = true;
            SceneManager.Invoke(manager, this, "OnEnable", OnEnable);
        }
        else if (!shouldBeEnabled && enabledCalled)
        {
            enabledCalled = false;
            SceneManager.Invoke(manager, this, "OnDisable", OnDisable);
        }
        if (!nodeLive) (manager?.Host ?? Host)?.Routines.StopAll(this);
    }

    internal void DestroyNow(bool nodeLive, SceneManager? manager)
    {
        if (IsDestroyed) return;
        if (enabledCalled)
        {
            enabledCalled = false;
            SceneManager.Invoke(manager, this, "OnDisable", OnDisable);
        }
        IsDestroyed = true;
        (manager?.Host ?? Host)?.Routines.StopAll(this);
        if (IsAwake) SceneManager.Invoke(manager, this, "OnDestroy", OnDestroy);
        _ = nodeLive;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name} on '{AttachedNode?.Path}'";
}
