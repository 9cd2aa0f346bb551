using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;

namespace TienLen.Platform.UI;

/// <summary>
/// Finds the tint a graphic takes from the nearest control above it (on its own node or an ancestor):
/// a control tints its target graphic, and every graphic under it when it tints its children.
/// </summary>
internal static class StateTint
{
    public static Color ForGraphic(Graphic graphic)
    {
        for (Node? n = graphic.AttachedNode; n != null; n = n.Parent)
        {
            foreach (var component in n.Components)
            {
                if (component is not Selectable control || !control.Enabled || control.IsDestroyed) continue;
                if (ReferenceEquals(control.TargetGraphic, graphic) || control.TintChildren) return control.CurrentTint;
                return Color.White;
            }
        }
        return Color.White;
    }
}
