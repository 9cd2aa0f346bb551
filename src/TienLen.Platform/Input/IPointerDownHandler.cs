namespace TienLen.Platform.Input;

/// <summary>A component that is told when the pointer goes down on the node.</summary>
public interface IPointerDownHandler : IPointerTarget
{
    /// <summary>Called when the pointer goes down on the node.</summary>
    void OnPointerDown(PointerEventData eventData);
}
