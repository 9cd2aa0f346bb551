namespace TienLen.Platform.Input;

/// <summary>A component that is told when a drag that started on the node begins (the pointer moved past the drag threshold).</summary>
public interface IBeginDragHandler : IPointerTarget
{
    /// <summary>Called when a drag that started on the node begins (the pointer moved past the drag threshold).</summary>
    void OnBeginDrag(PointerEventData eventData);
}
