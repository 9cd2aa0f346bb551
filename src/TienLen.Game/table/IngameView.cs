/*
 * Binds the table's scene nodes to the controller and passes the screen's life cycle on to it.
 * Init must run first: it fills the controller's fields and seat list, and only then initialises
 * the controller, pile, hand and keys. After that, OnSetup begins a game for the visit, OnEnter
 * starts the choose-table countdown and OnHide closes the leave question.
 */
using TienLen.Engine;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table.Cards;
using TienLen.Table.Hand;
using TienLen.Table.Pile;
using TienLen.Table.Seats;
using TienLen.UI;

namespace TienLen.Table;

/// <summary>
/// The table screen: wires the controller, the pile, the hand, the seats and the header together when built, and
/// starts a visit each time it is shown (a play-now run resumed from a <see cref="PlaynowParam"/>).
/// </summary>
public class IngameView : BaseView
{
    public const string SeatPrefix = "content/seat";

    public TLController? controller;
    public CardOnTable? cardOnTable;
    public CardInHand? cardInHand;

    public override void Init()
    {
        controller = Node.Get<TLController>("Game");
        Node content = Node.Get("content");
        cardOnTable = content.Get<CardOnTable>("game/card on table");
        cardInHand = content.Get<CardInHand>("Player/card");

        var scene = Node.Get<TLScene>("header");
        scene.Init(Node.Get<Image>("background"));
        controller.tlScene = scene;
        // The order matters: the human's hub must be hubs[0], where the controller looks for the
        // hint button and hint line. The opponents seat1 to seat3 take indexes 1 to 3.
        controller.hubs.Clear();
        controller.hubs.Add(content.Get<BaseMainHub>("Player"));
        for (int seat = 1; seat <= 3; seat++)
            controller.hubs.Add(content.Get<BaseHub>("seat" + seat));
        controller.panelDealtCard = content.Get("panelDealtCard");
        controller.btnBack = scene.Node.Get<Button>("btnBack");
        controller.animWinWhite = content.Get<AnimationPlayer>("animWinWhite");
        controller.btnCancelAll = content.Get<Button>("btnCancelAll");
        controller.btnStart = content.Get<Button>("btnStart");
        controller.txtTimer = content.Get<Label>("txtTimer");
        controller.resultPanel = content.Get<TienLen.Table.Result.MatchResultPanel>("panelResult");
        controller.btnResult = scene.Node.Get<Button>("btnResult");
        controller.m_symbolSpade = CardArt.Spade;
        controller.m_symbolClub = CardArt.Club;
        controller.m_symbolDiamond = CardArt.Diamond;
        controller.m_symbolHeart = CardArt.Heart;
        controller.m_symbolJack = CardArt.Jack;
        controller.m_symbolQueen = CardArt.Queen;
        controller.m_symbolKing = CardArt.King;

        controller.Init();
        cardOnTable.Init();
        cardInHand.Init();
        // Lifting at least one card hides the hint or time-up line; a count of 0 leaves it up.
        cardInHand.SelectionSettled += controller.OnSelectionSettled;
        Node.Get<TableKeys>("Game").Init(controller);
        base.Init();
    }

    public override void OnSetup(ViewParam? viewParam, Action? callback)
    {
        // Null outside play-now or without a PlaynowParam. PlaynowRun.Begin takes null as a new
        // run, while a save with 3 played matches goes on at match 4 of 10.
        var save = TLController.currentMode == eMode.PLAY_NOW && viewParam is PlaynowParam resume ? resume.playnowSaveData : null;
        controller?.OnNewGame(save);
        base.OnSetup(viewParam, callback);
    }

    public override void OnEnter(ViewParam? viewParam, Action? callback)
    {
        // The countdown is a controller routine that stops when the table is hidden, so each
        // showing starts it again.
        if (TLController.currentMode == eMode.CHOOSE_TABLE)
            controller?.CountdownStartGame(TLController.START_COUNTDOWN);
        base.OnEnter(viewParam, callback);
    }

    public override void OnHide(Action? callback, ViewParam? viewParam)
    {
        controller?.tlScene?.CloseLeaveQuestion();
        base.OnHide(callback, viewParam);
    }
}
