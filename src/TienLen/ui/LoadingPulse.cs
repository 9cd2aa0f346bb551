using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;

namespace TienLen.UI;

/// <summary>Makes the children of its node swell one after another, so the player sees the game is working.</summary>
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
            Node.GetChild(i).LocalScale = new Vector2(1 + 0.18f * swell);
            Node.GetChild(i).LocalPosition = new Vector2(Node.GetChild(i).LocalPosition.X, 8 * swell);
        }
    }
}
