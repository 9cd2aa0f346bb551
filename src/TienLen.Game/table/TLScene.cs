using System.Globalization;
using TienLen.Config;
using TienLen.Engine;
using TienLen.Platform.Randomness;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Services.Ads;
using TienLen.UI;
using TienLen.UI.Dialogs;
using TienLen.Util;
using TienLen.Resources;

namespace TienLen.Table;

/// <summary>
/// The table screen's header: the mode or stake line, a room number, where a play-now run stands, the scoreboard
/// of totals with dense places, the leave confirmations and the rules button.
/// </summary>
public class TLScene : Component
{
    public const int MAX_ROOM = 9999;
    public const string RulesTitle = "LUẬT CHƠI NGAY";

    private static readonly Color HumanColor = new(255, 214, 102);
    private static readonly Color BotColor = Color.White;

    public readonly List<PointModel> points = new();
    public Image? imgBG;
    public Label? lblBet;
    public Label? lblTable;

    /// <summary>"Ván 3/10" during a play-now run; hidden in choose-table mode.</summary>
    public Label? lblRound;

    /// <summary>Shown while the human has asked to leave after the match.</summary>
    public Node? panelWaitingQuit;

    // The leave (or stay) question the back control opened, with the showing it was opened for: the box is pooled.
    private MessageBox? leaveQuestion;
    private MessageParam? leaveQuestionShowing;

    /// <summary>Finds the header's parts under its node; <paramref name="background"/> is the table's felt.</summary>
    public void Init(Image? background)
    {
        imgBG = background;
        lblBet = Node.Get<Label>("lblBet");
        lblTable = Node.Get<Label>("lblTable");
        lblRound = Node.Get<Label>("lblRound");
        panelWaitingQuit = Node.FindChild("panelWaitingQuit");
        points.Clear();
        Node board = Node.Get("points");
        for (int i = 0; i < board.ChildCount; i++)
        {
            Node row = board.GetChild(i);
            points.Add(new PointModel
            {
                txtNickName = row.Get<Label>("txtNickName"),
                txtTotalPoint = row.Get<Label>("txtTotalPoint"),
                txtPoint = row.Get<Label>("txtPoint"),
            });
        }
        Node.Get<Button>("btnBack").OnClick.AddListener(OnClickBack);
        Node.Get<Button>("btnInfo").OnClick.AddListener(OnClickInfo);
    }

    public void OnViewPlaynow(List<TLPlayer> players)
    {
        SetText(lblBet, TableTexts.PlaynowHeader);
        SetText(lblTable, RoomText());
        lblRound?.Node.SetActive(true);
        SetText(lblRound, TLController.Instance.PlaynowRun.Caption ?? "");
        // The notice of a table left earlier must not show before this table's first match.
        ShowWaitingQuit(false);
    }

    public void OnViewChooseTable(long betMoney)
    {
        SetText(lblBet, TableTexts.StakePrefix + GameUtils.FormatNumber(betMoney));
        SetText(lblTable, RoomText());
        lblRound?.Node.SetActive(false);
        ShowWaitingQuit(false);
    }

    /// <summary>A match starts: the run's caption (play-now) and no leave-after-match notice.</summary>
    public void OnMatchStarted(string? runCaption)
    {
        if (runCaption != null)
            SetText(lblRound, runCaption);
        ShowWaitingQuit(false);
    }

    /// <summary>The scoreboard: totals from highest (ties by user id), dense places written on the players.</summary>
    public void OnUpdatePoint(List<TLPlayer> players)
    {
        // At a stake table the board counts coins: won since sitting down, and in this (or the last) match.
        var winnings = TLController.currentMode == eMode.CHOOSE_TABLE && TLController.TryGetInstance(out var table) ? table.Winnings : null;
        var sorted = winnings == null ? PositionRanks.Sort(players) : PositionRanks.SortBy(players, winnings.Since);
        for (int i = 0; i < points.Count; i++)
        {
            var p = i < sorted.Count ? sorted[i] : null;
            if (winnings != null && p != null)
                points[i].OnParseCoins(p, winnings.Since(p), p.settlement.MoneyChange);
            else
                points[i].OnParseData(p);
        }
    }

    public void OnClickBack()
    {
        var controller = TLController.Instance;
        var game = controller?.getGame();
        var dialogs = DialogManager.Instance;
        if (controller == null || dialogs == null)
            return;
        // Leaving while the last match of a run is on display: the result (and its reward) comes at once.
        if (controller.IsRunCompletePending)
        {
            controller.ShowPlaynowComplete();
            return;
        }
        // Nothing is at stake at a practice table: leaving there is at once, as between matches.
        if (TLController.currentMode == eMode.CHOOSE_TABLE && game != null && game.getIsPlaying() && !controller.IsPractice)
        {
            if (controller.GetWaitingQuit())
            {
                AskLeave(dialogs.ShowMessageBox(TableTexts.StayTitle, TableTexts.StayQuestion, () =>
                {
                    controller.SetWaitingQuit(false);
                    ShowWaitingQuit(false);
                }, null, false));
            }
            else
            {
                AskLeave(dialogs.ShowMessageBox(TableTexts.LeaveTitle, TableTexts.LeaveAfterMatch, () =>
                {
                    controller.SetWaitingQuit(true);
                    ShowWaitingQuit(true);
                }, null, false));
            }
            return;
        }
        AskLeave(dialogs.ShowMessageBox(TableTexts.LeaveTitle, TableTexts.LeaveNow, OnBackSuccess, null, false));
    }

    private void AskLeave(MessageBox box)
    {
        leaveQuestion = box;
        leaveQuestionShowing = box.m_param;
    }

    /// <summary>The table closes: a leave question still unanswered is about a table that is gone, so it closes too.</summary>
    public void CloseLeaveQuestion()
    {
        var box = leaveQuestion;
        leaveQuestion = null;
        if (box == null || !box.IsShown || !ReferenceEquals(box.m_param, leaveQuestionShowing))
            return;
        if (DialogManager.TryGetInstance(out var dialogs))
            dialogs.HideDialog(box);
    }

    public void OnBackSuccess()
    {
        if (TLController.currentMode == eMode.PLAY_NOW)
            AdManager.Instance.ShowIntersitial();
        TLController.Instance.BackToMainmenu();
    }

    /// <summary>
    /// The rules of the table the player sits at: at a stake table how coins move there (its stake filled in); in
    /// play-now the play-now rules dialog, or (until it exists) the rewards and the keys in a notice.
    /// </summary>
    public void OnClickInfo()
    {
        var dialogs = DialogManager.Instance;
        if (dialogs == null)
            return;
        if (TLController.currentMode == eMode.CHOOSE_TABLE && StakeRules(dialogs) is { } stakeRules)
        {
            dialogs.ShowExtraDialog(stakeRules, new StakeRuleParam { stake = TLController.Instance.getGame()?.betMoney ?? 0 });
            return;
        }
        if (ScreenTemplates.Exists("Dialog/" + DialogIndex.PlaynowRuleDialog) && dialogs.GetDialog(DialogIndex.PlaynowRuleDialog) != null)
        {
            dialogs.ShowDialog(DialogIndex.PlaynowRuleDialog);
            return;
        }
        dialogs.ShowMessageBox(RulesTitle, RulesText(), null, null, true);
    }

    /// <summary>The play-now rewards by place and the table's keys.</summary>
    public static string RulesText()
    {
        var lines = new List<string> { "Chơi ngay: 10 ván, xếp hạng theo tổng điểm." };
        var mode = ConfigManager.configMode?.GetConfigByID((int)eMode.PLAY_NOW);
        for (int place = 0; place < 4; place++)
            lines.Add("Hạng " + (place + 1) + ": " + GameUtils.FormatNumber(mode?.GetRewardByRank(place) ?? 0) + " điểm");
        lines.Add(TableTexts.KeyHint);
        return string.Join("\n", lines);
    }

    public const string StakeRulesTemplate = "Dialog/StakeRuleDialog";

    private StakeRuleDialog? stakeRules;

    // The stake table's rules dialog, built from its template the first time it is asked for.
    private StakeRuleDialog? StakeRules(DialogManager dialogs)
    {
        if (stakeRules != null && !stakeRules.IsDestroyed)
            return stakeRules;
        var node = ScreenTemplates.Load(StakeRulesTemplate);
        stakeRules = node?.GetComponent<StakeRuleDialog>();
        if (node == null || stakeRules == null)
            return null;
        node.SetParent(dialogs.Node, worldPositionStays: false);
        ScreenFit.FillParent(node);
        stakeRules.Init();
        node.SetActive(false);
        return stakeRules;
    }

    private void ShowWaitingQuit(bool show) => panelWaitingQuit?.SetActive(show);

    private static string RoomText() =>
        TableTexts.RoomPrefix + GameRandom.Range(1, MAX_ROOM).ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    /// <summary>One scoreboard row.</summary>
    public sealed class PointModel
    {
        public Label? txtNickName;
        public Label? txtTotalPoint;
        public Label? txtPoint;

        public void OnParseData(TLPlayer? p)
        {
            Color color = p != null && p.IsMainPlayer() ? HumanColor : BotColor;
            Set(txtNickName, p?.nickName ?? "", color);
            Set(txtTotalPoint, p == null ? "" : p.total.ToString(CultureInfo.InvariantCulture), color);
            Set(txtPoint, p == null ? "" : (p.point >= 0 ? "+" : "") + p.point.ToString(CultureInfo.InvariantCulture), color);
        }

        /// <summary>A stake table's row: coins since the seat's player sat down, and in the current or last match.</summary>
        public void OnParseCoins(TLPlayer p, long sinceSeated, long thisMatch)
        {
            Color color = p.IsMainPlayer() ? HumanColor : BotColor;
            Set(txtNickName, p.nickName, color);
            Set(txtTotalPoint, Result.SettlementTexts.Signed(sinceSeated), color);
            Set(txtPoint, Result.SettlementTexts.Signed(thisMatch), color);
        }

        private static void Set(Label? label, string text, Color color)
        {
            if (label == null)
                return;
            label.Text = text;
            label.Color = color;
        }
    }
}
