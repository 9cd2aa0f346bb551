using TienLen.Platform.Scene;

namespace TienLen.Media;

/// <summary>Marks a pooled effect voice; the voice's end-of-clip wait runs on this component, so it can be stopped alone.</summary>
public sealed class PooledSfxVoice : Component
{
}
