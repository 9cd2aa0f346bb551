using TienLen.Platform.Logging;

namespace TienLen.Platform.Scene;

/// <summary>
/// Keeps the active scene and the persistent scene (nodes marked with <see cref="DontDestroyOnLoad"/>),
/// loads scenes by name from registered builders, and dispatches the per-frame callbacks in tree order.
/// A scene load requested during a frame is applied at the start of a later frame (the next one by default),
/// replacing the active scene; persistent nodes survive.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<string> buildOrder = new();
    private readonly List<(SceneLoadOperation Op, long ReadyFrame)> pending = new();
    private readonly List<Component> pass = new();
    private long frame;

    /// <summary>Creates a manager with an empty active scene named "Untitled" and the persistent scene.</summary>
    public SceneManager()
    {
        PersistentScene = new Scene("DontDestroyOnLoad");
        PersistentScene.MarkLoaded(this);
        ActiveScene = new Scene("Untitled");
        ActiveScene.MarkLoaded(this);
    }

    /// <summary>The host whose frame loop runs these scenes (null for scenes run by hand in a test).</summary>
    public Hosting.GameHost? Host { get; internal set; }

    /// <summary>The scene that a load replaces.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the nodes that survive scene loads; drawn above the active scene.</summary>
    public Scene PersistentScene { get; }

    /// <summary>When true, exceptions thrown by callbacks are logged and the frame goes on; otherwise they propagate.</summary>
    public bool CatchErrors { get; set; }

    /// <summary>Frames a load waits before the new scene replaces the old one (at least 1).</summary>
    public int LoadFrames { get; set; } = 1;

    /// <summary>Registers the builder of scene <paramref name="name"/>; its build index is the registration order.</summary>
    public void Register(string name, Action<Scene> build)
    {
        if (!builders.ContainsKey(name)) buildOrder.Add(name);
        builders[name] = build;
    }

    /// <summary>The names of the registered scenes in build-index order.</summary>
    public IReadOnlyList<string> SceneNames => buildOrder;

    /// <summary>Starts loading scene <paramref name="name"/>, replacing the active scene a frame later.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered (known: {string.Join(", ", buildOrder)}).", nameof(name));
        var op = new SceneLoadOperation(name);
        pending.Add((op, frame + Math.Max(1, LoadFrames)));
        return op;
    }

    /// <summary>Starts loading the scene with build index <paramref name="index"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(int index)
    {
        if (index < 0 || index >= buildOrder.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"No scene has build index {index}.");
        return LoadSceneAsync(buildOrder[index]);
    }

    /// <summary>Replaces the active scene now (used at start-up, before the first frame).</summary>
    public Scene LoadScene(string name)
    {
        if (!builders.TryGetValue(name, out var build))
            throw new ArgumentException($"No scene named '{name}' is registered (known: {string.Join(", ", buildOrder)}).", nameof(name));
        ActiveScene.Unload();
        var scene = new Scene(name);
        ActiveScene = scene;
        scene.MarkLoaded(this);
        build(scene);
        return scene;
    }

    /// <summary>
    /// Moves the top-level object holding <paramref name="node"/> into the persistent scene, so it survives loads.
    /// </summary>
    public void DontDestroyOnLoad(Node node)
    {
        Node top = node;
        while (top.Parent != null && top.Parent.OwnerScene == null) top = top.Parent;
        if (top.Parent == PersistentScene.Root) return;
        top.SetParent(PersistentScene.Root);
    }

    /// <summary>The loaded scenes: the active one, then the persistent one.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return PersistentScene;
        }
    }

    /// <summary>The first <typeparamref name="T"/> in the loaded scenes (active nodes only unless asked).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    /// <summary>Every <typeparamref name="T"/> in the loaded scenes, in tree order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var scene in LoadedScenes)
            found.AddRange(scene.Root.GetComponentsInChildren<T>(includeInactive));
        return found;
    }

    // ---------------------------------------------------------------- frame passes

    internal void ApplyPendingLoads(long currentFrame)
    {
        frame = currentFrame;
        for (int i = 0; i < pending.Count; i++)
        {
            var (op, ready) = pending[i];
            if (ready > currentFrame) continue;
            pending.RemoveAt(i--);
            LoadScene(op.SceneName);
            op.Finish();
        }
    }

    /// <summary>Runs Start for components that have not started, then Update, over a snapshot taken before the pass.</summary>
    internal void RunStartAndUpdate()
    {
        Collect(); // the pass list is not touched again until the next pass, so it is the snapshot
        foreach (var c in pass)
            if (!c.IsStarted && c.IsActiveAndEnabled)
            {
                c.IsStarted = true;
                Invoke(this, c, "Start", c.CallStart);
            }
        foreach (var c in pass)
        {
            if (!c.IsStarted || !c.IsActiveAndEnabled) continue;
            if (CatchErrors) Invoke(this, c, "Update", c.CallUpdate);
            else c.CallUpdate();
        }
    }

    internal void RunLateUpdate()
    {
        Collect();
        foreach (var c in pass)
        {
            if (!c.IsStarted || !c.IsActiveAndEnabled) continue;
            if (CatchErrors) Invoke(this, c, "LateUpdate", c.CallLateUpdate);
            else c.CallLateUpdate();
        }
    }

    /// <summary>Sends pause (true) or resume (false) to every woken component on an active node.</summary>
    public void SendApplicationPause(bool paused)
    {
        foreach (var c in AwakeComponents())
            Invoke(this, c, "OnApplicationPause", () => c.CallApplicationPause(paused));
    }

    /// <summary>Sends quit to every woken component on an active node.</summary>
    public void SendApplicationQuit()
    {
        foreach (var c in AwakeComponents())
            Invoke(this, c, "OnApplicationQuit", c.CallApplicationQuit);
    }

    /// <summary>Destroys every object of both scenes (at shutdown, after quit was sent).</summary>
    public void UnloadAll()
    {
        ActiveScene.Unload();
        PersistentScene.Unload();
    }

    private List<Component> AwakeComponents()
    {
        var list = new List<Component>();
        foreach (var scene in LoadedScenes)
            foreach (var node in ActiveNodes(scene.Root))
                foreach (var c in node.Components)
                    if (c.IsAwake && !c.IsDestroyed) list.Add(c);
        return list;
    }

    private void Collect()
    {
        pass.Clear();
        foreach (var scene in LoadedScenes)
            CollectLive(scene.Root);
    }

    private void CollectLive(Node node)
    {
        if (!node.ActiveSelf) return;
        foreach (var c in node.Components)
            if (c.IsActiveAndEnabled) pass.Add(c);
        foreach (var child in node.Children)
            CollectLive(child);
    }

    /// <summary>Active nodes of a subtree in tree order (parents before children, siblings in order).</summary>
    internal static IEnumerable<Node> ActiveNodes(Node root)
    {
        if (!root.ActiveSelf) yield break;
        yield return root;
        foreach (var child in root.Children.ToArray())
            foreach (var n in ActiveNodes(child))
                yield return n;
    }

    internal static void Invoke(SceneManager? manager, Component component, string what, Action action)
    {
        if (manager is not { CatchErrors: true })
        {
            action();
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"{what} of {component} failed: {e}");
        }
    }
}
