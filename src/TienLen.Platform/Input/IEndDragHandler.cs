namespace TienLen.Platform.Input;

/// <summary>A component that is told when the pointer is released at the end of the node's drag.</summary>
public interface IEndDragHandler : IPointerTarget
{
    /// <summary>Called when the pointer is released at the end of the node's drag.</summary>
    void OnEndDrag(PointerEventData eventData);
}
