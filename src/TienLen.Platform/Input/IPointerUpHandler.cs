namespace TienLen.Platform.Input;

/// <summary>A component that is told when the pointer that went down on the node is released (wherever it is).</summary>
public interface IPointerUpHandler : IPointerTarget
{
    /// <summary>Called when the pointer that went down on the node is released (wherever it is).</summary>
    void OnPointerUp(PointerEventData eventData);
}
