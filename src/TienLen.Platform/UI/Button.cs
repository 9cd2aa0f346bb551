using TienLen.Platform.Input;
using TienLen.Platform.Scene;

namespace TienLen.Platform.UI;

/// <summary>
/// A pressable control: a tap (pointer down and up on it) on an interactable button runs
/// <see cref="OnClick"/>'s listeners. <see cref="Press"/> presses it from code under the same conditions.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The listeners run by a tap or by <see cref="Press"/>.</summary>
    public UIEvent OnClick { get; private set; } = new();

    /// <summary>
    /// Presses the button as a tap would, but only when it is shown, enabled and interactable
    /// (see <see cref="Selectable.IsInteractable"/>). Returns whether it was pressed.
    /// </summary>
    public bool Press()
    {
        if (!IsInteractable()) return false;
        OnClick.Invoke();
        return true;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Press();

    /// <inheritdoc/>
    protected override Component Clone()
    {
        var copy = (Button)base.Clone();
        copy.OnClick = new UIEvent();
        return copy;
    }
}
