using System.Collections;
using TienLen.Engine.Bots;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Table.Hand;

namespace TienLen.Table;

// The hint: at the player's turn, the play the standard bot would make from the player's own seat view is lifted in
// the hand, or a line says that passing is best. The hint plays nothing; what the player then plays is their move, but
// a play made exactly as advised earns no mission.
public partial class TLController
{
    public const float HINT_LINE_TIME = 3f;

    private Node? hintLine;
    private Label? hintLineText;
    private RoutineHandle? hintLineRoutine;

    /// <summary>The advice given last (for a screen or a test); none before the first.</summary>
    public BotMove? LastHint { get; private set; }

    // The cards the hint lifted at this turn: played unchanged, they earn no mission. Forgotten when a turn starts.
    private List<int>? hintedPlay;

    private bool IsHintedPlay(List<int> cards) =>
        hintedPlay != null && hintedPlay.Count == cards.Count && hintedPlay.Order().SequenceEqual(cards.Order());

    /// <summary>Whether the hint may be asked for now: the player's turn, the hand in play, and the hint not switched off for this level.</summary>
    public bool CanHint => game != null && IsHumanTurn && CardInHand.TryGetInstance(out var hand) && hand.CanDrag && HintOffered;

    /// <summary>False at the hard level when the player switched the hint off there ("Tắt gợi ý ở mức Khó").</summary>
    public static bool HintOffered =>
        !DataAPIManager.TryGetInstance(out var data) || data.GetBotLevel() != BotLevel.Hard || !data.GetSetting(AddedSettings.NoHintAtHard);

    /// <summary>The hint button and the H key: lifts the advised play, or shows that passing is best.</summary>
    public void ShowHint()
    {
        if (game == null || !IsHumanTurn || !CardInHand.TryGetInstance(out var inPlay) || !inPlay.CanDrag || GetMainPlayer() is not { } human)
            return;
        if (!HintOffered)
        {
            ShowHintLine(HintTexts.OffAtHard);
            return;
        }
        var hand = CardInHand.Instance;
        var advice = PlayHint.For(game!, human);
        LastHint = advice;
        hand.UnchooseAllCard();
        hintedPlay = advice.IsPass ? null : new List<int>(advice.Cards);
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

    /// <summary>
    /// The hand's selection settled: once cards are up, the hint's (or the timer's) line gives way, as the reason a
    /// refused selection shows in the same place.
    /// </summary>
    public void OnSelectionSettled(int liftedCount)
    {
        if (liftedCount > 0)
            HideHintLine();
    }

    // Before every deal: the button shows only where the hint is offered.
    private void ShowHintButton()
    {
        if (hubs.Count > 0 && hubs[0].Node.FindChild("panelControl")?.FindChild("btHint") is { } button)
            button.SetActive(HintOffered);
    }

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
