using TienLen.Platform.Input;
using TienLen.Platform.Scene;

namespace TienLen.UI.Widgets;

/// <summary>Reports when the pointer goes down on it and when that pointer is released.</summary>
public sealed class HoldButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public Action? onDownEvent;
    public Action? onUpEvent;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => onDownEvent?.Invoke();

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => onUpEvent?.Invoke();

    protected override void OnCloned(Component source, CloneContext context)
    {
        onDownEvent = null;
        onUpEvent = null;
    }
}
