using System.Collections;
using TienLen.Engine.Bots;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table.Hand;

namespace TienLen.Table;

// The hint: at the player's turn, the play the standard bot would make from the player's own seat view is lifted in
// the hand, or a line says that passing is best. The hint plays nothing; what the player then plays is their move.
public partial class TLController
{
    public const float HINT_LINE_TIME = 3f;

    private Node? hintLine;
    private Label? hintLineText;
    private RoutineHandle? hintLineRoutine;

    /// <summary>The advice given last (for a screen or a test); none before the first.</summary>
    public BotMove? LastHint { get; private set; }

    /// <summary>Whether the hint may be asked for now: the player's turn, the hand in play.</summary>
    public bool CanHint => game != null && IsHumanTurn && CardInHand.TryGetInstance(out var hand) && hand.CanDrag;

    /// <summary>The hint button and the H key: lifts the advised play, or shows that passing is best.</summary>
    public void ShowHint()
    {
        if (!CanHint || GetMainPlayer() is not { } human)
            return;
        var hand = CardInHand.Instance;
        var advice = PlayHint.For(game!, human);
        LastHint = advice;
        hand.UnchooseAllCard();
        if (advice.IsPass)
        {
            ShowHintLine(HintTexts.PassIsBest);
            return;
        }
        HideHintLine();
        hand.ChooseSomeCard(advice.Cards);
        hand.PlaySelectSound();
    }

    private void ShowHintLine(string text)
    {
        if (!FindHintLine())
            return;
        hintLineText!.Text = text;
        hintLine!.SetActive(true);
        if (hintLineRoutine != null)
            StopCoroutine(hintLineRoutine);
        hintLineRoutine = StartTableRoutine(HideHintLineLater());
    }

    private IEnumerator HideHintLineLater()
    {
        yield return new WaitForSeconds(HINT_LINE_TIME);
        HideHintLine();
    }

    private void HideHintLine() => hintLine?.SetActive(false);

    private bool FindHintLine()
    {
        if (hintLine == null && hubs.Count > 0)
        {
            hintLine = hubs[0].Node.FindChild("panelHintLine");
            hintLineText = hintLine?.FindChild("txt")?.GetComponent<Label>();
        }
        return hintLine != null && hintLineText != null;
    }
}
