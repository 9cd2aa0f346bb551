using TienLen.Platform.Input;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table.Hand;
using TienLen.UI;
using TienLen.Util;

namespace TienLen.Table;

/// <summary>
/// Keyboard play at the table: ←/→ move the focus along the hand, Space (or ↑/↓) lifts or drops the focused card,
/// Enter plays, P passes, S sorts, X or Delete drops every lifted card. Each key presses the same button a click
/// would, so a hidden or disabled control ignores its key too. Nothing is read while a dialog is open.
/// </summary>
public class TableKeys : Component
{
    private TLController? controller;
    private Button? play, pass, sort;

    public void Init(TLController tableController)
    {
        controller = tableController;
        Node content = Node.Parent!.Get("content");
        play = content.Get<Button>("Player/panelControl/btPlay");
        pass = content.Get<Button>("Player/panelControl/panelPass/btPass");
        sort = content.Get<Button>("Player/btnSort");
    }

    protected override void Update()
    {
        if (controller == null || DialogManager.Instance.lsShow.Count > 0)
            return;
        var hand = CardInHand.Instance;
        if (GameInput.GetKeyDown(Key.Left))
            hand?.MoveFocus(-1);
        if (GameInput.GetKeyDown(Key.Right))
            hand?.MoveFocus(1);
        if (GameInput.GetKeyDown(Key.Space) || GameInput.GetKeyDown(Key.Up) || GameInput.GetKeyDown(Key.Down))
            hand?.ToggleFocused();
        if (GameInput.GetKeyDown(Key.Enter))
            Press(play);
        if (GameInput.GetKeyDown(Key.P))
            Press(pass);
        if (GameInput.GetKeyDown(Key.S))
            Press(sort);
        if (GameInput.GetKeyDown(Key.X) || GameInput.GetKeyDown(Key.Delete))
            Press(controller.btnCancelAll);
        if (GameInput.GetKeyDown(Key.H))
            controller.ShowHint();
    }

    private static void Press(Button? button)
    {
        if (button != null)
            GameUtils.ClickButton(button, false);
    }
}
