using System.Collections;
using System.Numerics;
using TienLen.Platform.Logging;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.Tweens;

namespace TienLen.UI.Widgets;

/// <summary>
/// A shine that sweeps across its panel: the first child (the shine) starts just outside the left edge and
/// moves to just outside the right edge, every <see cref="frequency"/> seconds, after <see cref="delay"/>.
/// The panel clips its children so the shine shows only over it. Hiding the panel stops the shine where it is.
/// </summary>
public sealed class GlimmerUI : Component
{
    /// <summary>The panel the shine crosses (this node).</summary>
    public Node? background;

    /// <summary>The shine (the first child).</summary>
    public Node? glimmer;

    /// <summary>The running sweep, or null when idle.</summary>
    public Tween? tweener;

    /// <summary>Seconds from the start of one sweep to the start of the next.</summary>
    public float frequency = 3f;

    /// <summary>Sweep speed in design units per second.</summary>
    public float speed = 300f;

    /// <summary>Seconds before the first sweep.</summary>
    public float delay = 0f;

    private RoutineHandle? sweeping;

    protected override void OnEnable()
    {
        background = Node;
        glimmer = Node.ChildCount > 0 ? Node.GetChild(0) : null;
        if (glimmer == null)
        {
            Log.Warning($"GlimmerUI on '{Node.Path}' has no child to use as its shine.");
            return;
        }
        Node.ClipChildren = true;
        glimmer.LocalPosition = new Vector2(LeftX, 0);
        sweeping = StartCoroutine(Sweep());
    }

    protected override void OnDisable()
    {
        StopCoroutine(sweeping);
        sweeping = null;
        tweener?.Kill();
        tweener = null;
    }

    private float Travel => (background?.Width ?? 0) / 2 + (glimmer?.Width ?? 0) / 2;

    private float LeftX => -Travel;

    private IEnumerator Sweep()
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        while (true)
        {
            tweener?.Kill();
            tweener = null;
            glimmer!.LocalPosition = new Vector2(LeftX, 0);
            // With reduced motion the shine waits outside the panel.
            if (speed > 0 && !Motion.IsReduced)
            {
                // Uses the tweening library's default easing.
                tweener = glimmer.MoveX(Travel, 2 * Travel / speed);
            }
            yield return new WaitForSeconds(frequency);
        }
    }
}
