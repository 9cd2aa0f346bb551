namespace TienLen.Platform.Scene;

/// <summary>A named tree of nodes under one root, loaded and unloaded as a whole by the <see cref="SceneManager"/>.</summary>
public sealed class Scene
{
    /// <summary>Creates an unloaded scene with an empty root node named after the scene.</summary>
    public Scene(string name)
    {
        Name = name;
        Root = new Node(name) { OwnerScene = this };
    }

    /// <summary>The scene's name, as registered with the scene manager.</summary>
    public string Name { get; }

    /// <summary>The root node; the scene's objects are its children.</summary>
    public Node Root { get; }

    /// <summary>True while the scene takes part in the frame loop.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The manager that loaded the scene.</summary>
    public SceneManager? Manager { get; private set; }

    /// <summary>Adds a new node named <paramref name="name"/> at the top level of the scene.</summary>
    public Node CreateNode(string name) => new(name, Root);

    /// <summary>The top-level node at <paramref name="path"/>, or null (see <see cref="Node.Find"/>).</summary>
    public Node? Find(string path) => Root.Find(path);

    internal void MarkLoaded(SceneManager manager)
    {
        Manager = manager;
        IsLoaded = true;
        Root.RefreshLiveState();
    }

    internal void Unload()
    {
        foreach (var child in Root.Children.ToArray())
            child.Destroy();
        IsLoaded = false;
    }

    /// <inheritdoc/>
    public override string ToString() => $"Scene '{Name}'";
}
