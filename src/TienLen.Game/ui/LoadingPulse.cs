using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;

namespace TienLen.UI;

/// <summary>
/// Makes the children of its node swell one after another (brighten, with reduced motion), so the player sees the
/// game is working.
/// </summary>
public sealed class LoadingPulse : Component
{
    public float period = 1.2f;

    protected override void Update()
    {
        int count = Node.ChildCount;
        for (int i = 0; i < count; i++)
        {
            float phase = (GameTime.Time / period - i / (float)count) % 1f;
            if (phase < 0)
                phase += 1;
            float swell = phase < 0.25f ? MathF.Sin(phase / 0.25f * MathF.PI) : 0f;
            var child = Node.GetChild(i);
            if (Motion.IsReduced)
            {
                // Brightens in turn instead of swelling.
                child.LocalScale = Vector2.One;
                child.LocalPosition = new Vector2(child.LocalPosition.X, 0);
                child.Alpha = 0.45f + 0.55f * swell;
                continue;
            }
            child.Alpha = 1f;
            child.LocalScale = new Vector2(1 + 0.18f * swell);
            child.LocalPosition = new Vector2(child.LocalPosition.X, 8 * swell);
        }
    }
}
