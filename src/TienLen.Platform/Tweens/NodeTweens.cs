using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;

namespace TienLen.Platform.Tweens;

/// <summary>Tween helpers on nodes, run by the <see cref="TweenManager"/> of the host that runs the node.</summary>
public static class NodeTweens
{
    private static TweenManager TweensOf(Node node) => (node.Host ?? GameHost.RequireCurrent()).Tweens;

    /// <summary>Moves the node's local position to <paramref name="to"/>.</summary>
    public static Tween MoveTo(this Node node, Vector2 to, float duration) =>
        TweensOf(node).Create(node, duration, () =>
        {
            Vector2 from = node.LocalPosition;
            return p => node.LocalPosition = p >= 1f ? to : Vector2.Lerp(from, to, p);
        });

    /// <summary>Moves the node to the world position <paramref name="to"/>.</summary>
    public static Tween MoveToWorld(this Node node, Vector2 to, float duration) =>
        TweensOf(node).Create(node, duration, () =>
        {
            Vector2 from = node.WorldPosition;
            return p => node.WorldPosition = p >= 1f ? to : Vector2.Lerp(from, to, p);
        });

    /// <summary>Moves the local x only.</summary>
    public static Tween MoveX(this Node node, float to, float duration) =>
        TweensOf(node).Create(node, duration, () =>
        {
            float from = node.LocalPosition.X;
            return p => node.LocalPosition = new Vector2(p >= 1f ? to : from + (to - from) * p, node.LocalPosition.Y);
        });

    /// <summary>Moves the local y only.</summary>
    public static Tween MoveY(this Node node, float to, float duration) =>
        TweensOf(node).Create(node, duration, () =>
        {
            float from = node.LocalPosition.Y;
            return p => node.LocalPosition = new Vector2(node.LocalPosition.X, p >= 1f ? to : from + (to - from) * p);
        });

    /// <summary>Scales the node to <paramref name="to"/>.</summary>
    public static Tween ScaleTo(this Node node, Vector2 to, float duration) =>
        TweensOf(node).Create(node, duration, () =>
        {
            Vector2 from = node.LocalScale;
            return p => node.LocalScale = p >= 1f ? to : Vector2.Lerp(from, to, p);
        });

    /// <summary>Scales the node uniformly to <paramref name="to"/>.</summary>
    public static Tween ScaleTo(this Node node, float to, float duration) => node.ScaleTo(new Vector2(to, to), duration);

    /// <summary>Turns the node to <paramref name="degrees"/> the shorter way round; it ends exactly on <paramref name="degrees"/>.</summary>
    public static Tween RotateTo(this Node node, float degrees, float duration) =>
        TweensOf(node).Create(node, duration, () =>
        {
            float from = node.LocalRotation;
            float turn = ShortestTurn(from, degrees);
            return p => node.LocalRotation = p >= 1f ? degrees : from + turn * p;
        });

    /// <summary>Fades the node's <see cref="Node.Alpha"/> to <paramref name="to"/>.</summary>
    public static Tween FadeTo(this Node node, float to, float duration) =>
        TweensOf(node).Create(node, duration, () =>
        {
            float from = node.Alpha;
            return p => node.Alpha = p >= 1f ? to : from + (to - from) * p;
        });

    /// <summary>Kills the node's tweens; with <paramref name="complete"/> they jump to their end values first.</summary>
    public static int KillTweens(this Node node, bool complete = false) => node.Host?.Tweens.Kill(node, complete) ?? 0;

    /// <summary>The signed turn in (-180, 180] degrees that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float ShortestTurn(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }
}
