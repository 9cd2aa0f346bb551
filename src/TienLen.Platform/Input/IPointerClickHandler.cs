namespace TienLen.Platform.Input;

/// <summary>A component that is told when the pointer is pressed and released on the node.</summary>
public interface IPointerClickHandler : IPointerTarget
{
    /// <summary>Called when the pointer is pressed and released on the node.</summary>
    void OnPointerClick(PointerEventData eventData);
}
