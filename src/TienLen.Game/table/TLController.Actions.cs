using TienLen.Engine;
using TienLen.Media;
using TienLen.Profile;
using TienLen.Table.Hand;
using TienLen.UI;
using TienLen.Util;

namespace TienLen.Table;

// The human's actions, bound to the table's controls and keys.
public partial class TLController
{
    /// <summary>True while the engine waits for the human's move.</summary>
    public bool IsHumanTurn => game != null && game.getIsPlaying() && game.getWaitForPlayer() is { } p && p.IsMainPlayer();

    /// <summary>The play button: the lifted cards go to the engine as the human's move. Out of turn (a late second click) it does nothing.</summary>
    public void OnCombat()
    {
        if (game == null || !IsHumanTurn)
            return;
        PlaySound(SoundDefines.SOUND_EVENT.Combat);
        PlayLifted(game, CardInHand.Instance, IsHintedPlay);
        HubOf(GetMainPlayer())?.info?.OnEndTurn();
    }

    /// <summary>
    /// The human's play: the hand hands over its lifted cards, and the table makes the move in the match. The one
    /// place of the game that makes a move; the engine answers through this controller's notifications.
    /// </summary>
    public static void PlayLifted(TLGame game, CardInHand hand, Func<List<int>, bool>? chosenByHint = null)
    {
        if (hand.Combat(game) is not { } cards || game.GetMainPlayer() is not { } human)
            return;
        if (PlayVibration.Shakes(cards))
            GameUtils.Vibrate();
        bool hinted = chosenByHint?.Invoke(cards) == true && DataAPIManager.HasInstance;
        using (hinted ? DataAPIManager.Instance.HoldPlayMissions() : null)
            game.logicMakeMove(human.name, cards.Select(code => (byte)code).ToArray(), false, false);
        hand.AfterCombat();
    }

    /// <summary>The pass button, and the human's turn timer running out.</summary>
    public void OnPass()
    {
        if (game == null || !IsHumanTurn)
            return;
        var human = GetMainPlayer()!;
        PlaySound(SoundDefines.SOUND_EVENT.Pass);
        game.logicMakeMove(human.name, null, true, false);
        HubOf(human)?.info?.OnEndTurn();
    }

    /// <summary>
    /// The human's turn timer ran out: the turn is passed, or where passing is not allowed the rules play the lowest
    /// card. A line under the hand says which, so a player who looked away knows who played that card.
    /// </summary>
    public void OnTurnTimeUp()
    {
        if (game == null || !IsHumanTurn || GetMainPlayer() is not { } human)
            return;
        var held = new List<int>(human.getHand());
        OnPass();
        var played = held.Except(human.getHand()).ToList();
        ShowHintLine(played.Count > 0 ? TableTexts.TimeUpPlayedPrefix + TLUtils.showCard(played).TrimEnd() : TableTexts.TimeUpPassed);
    }

    public void OnCancelAll() => CardInHand.Instance.UnchooseAllCard();

    // "Bỏ chọn" is offered during a match only while something is lifted: with nothing to drop it is noise.
    private bool cancelAllInMatch;

    protected override void Update()
    {
        if (btnCancelAll == null)
            return;
        bool show = cancelAllInMatch && CardInHand.TryGetInstance(out var hand) && hand.choses.Count > 0;
        if (btnCancelAll.Node.ActiveSelf != show)
            btnCancelAll.Node.SetActive(show);
    }

    /// <summary>The device back key while the table is shown: presses the back button if it can be pressed.</summary>
    public bool OnBackButon() => btnBack != null && GameUtils.ClickButton(btnBack, false);

    public void BackToMainmenu() => ViewManager.Instance.SwithView(ViewIndex.MainmenuView, null, null);

    // The start control: starts the match now; in choose-table mode that cancels the countdown.
    private void OnStartClicked() => OnStartGame();
}
