using System.Numerics;
using TienLen.Platform.Scene;

namespace TienLen.UI;

/// <summary>Keeps its node the size of its parent, centred on it, so a screen follows the window's canvas.</summary>
public sealed class FillParent : Component
{
    protected override void Update() => ScreenFit.Apply(Node);

    protected override void LateUpdate() => ScreenFit.Apply(Node);
}
