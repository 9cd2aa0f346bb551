using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;

namespace TienLen.Tests.Platform.UI;

/// <summary>A headless host with an empty active scene, for widget tests. Dispose it at the end of the test.</summary>
internal sealed class UiHost : IDisposable
{
    public UiHost()
    {
        Host = new HeadlessHost();
        Root = Host.Scenes.ActiveScene.Root;
    }

    public HeadlessHost Host { get; }

    public Node Root { get; }

    /// <summary>A node of <paramref name="size"/> at <paramref name="position"/> under <paramref name="parent"/> (the scene root by default).</summary>
    public Node Add(string name, Vector2 size, Vector2 position = default, Node? parent = null)
    {
        var node = new Node(name) { Size = size, LocalPosition = position };
        (parent ?? Root).AddChild(node);
        return node;
    }

    /// <summary>Runs one frame (drawn) and returns its draw calls.</summary>
    public IReadOnlyList<DrawCall> Frame()
    {
        Host.RunFrames(1);
        return Host.Renderer.LastFrame;
    }

    public void Dispose() => Host.Dispose();
}
