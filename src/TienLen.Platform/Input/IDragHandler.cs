namespace TienLen.Platform.Input;

/// <summary>A component that is told when the pointer moves during a drag the node captured.</summary>
public interface IDragHandler : IPointerTarget
{
    /// <summary>Called when the pointer moves during a drag the node captured.</summary>
    void OnDrag(PointerEventData eventData);
}
