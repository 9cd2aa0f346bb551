using TienLen.Platform.UI;

namespace TienLen.Util;

public static partial class GameUtils
{
    /// <summary>
    /// Presses a button from code, as a tap would. Unless <paramref name="forceCall"/> is set, a hidden,
    /// disabled or non-interactable button is left alone and false is returned.
    /// </summary>
    public static bool ClickButton(Button button, bool forceCall)
    {
        if (!forceCall)
            return button.Press();
        button.OnClick.Invoke();
        return true;
    }
}
