/*
 * Plays back a recorded match inside one reusable dialog. Open finds or loads the dialog and
 * passes it a ReplayParam; OnSetup takes that in and ShowRecord turns the record into a list of
 * steps. Buttons and keys then only pick an index, and Show redraws the whole table from that
 * step, so jumping in either direction needs no undo. Init must have run first, because it fills
 * the labels and card slots that the drawing methods use.
 */
using TienLen.Engine;
using TienLen.Engine.Records;
using TienLen.Platform.Input;
using TienLen.Platform.Logging;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Resources;

namespace TienLen.UI.Replay;

/// <summary>
/// "Xem lại": a recorded match step by step at the player's pace, every hand face up: the deal, then each play and
/// pass, the table as it stood, and at the last step where each seat finished. ← and → step back and on.
/// </summary>
public class ReplayDialog : BaseDialog
{
    public const string Template = "Dialog/ReplayDialog";

    private static readonly Color RedSuit = new(208, 38, 45);
    private static readonly Color BlackSuit = new(30, 34, 40);
    private static readonly Color Gold = new(255, 214, 102);
    private static readonly Color Dimmed = new(190, 200, 190);

    private readonly Label[] names = new Label[MatchRecord.Seats];
    /// <summary>
    /// Indexed by seat, like the names; the slots are found once in Init and afterwards only shown,
    /// hidden or relabelled.
    /// </summary>
    private readonly List<(Node Face, Label Text)>[] hands = new List<(Node, Label)>[MatchRecord.Seats];
    private readonly List<(Node Face, Label Text)> pile = new();
    private Label? txtAbout, txtStep, txtWho;
    private Button? btnPrev, btnNext, btnOlder, btnNewer, btnPractice;
    private MatchRecord? record;
    /// <summary>
    /// Null when a single match was opened without a list; that null is what hides the older, newer
    /// and practice buttons.
    /// </summary>
    private IReadOnlyList<MatchRecord>? records;
    private int recordIndex;
    /// <summary>
    /// Empty while there is nothing to play back, which makes Show and Next do nothing.
    /// </summary>
    private IReadOnlyList<ReplayStep> steps = Array.Empty<ReplayStep>();
    private int at;

    /// <summary>The step on show: 0 is the deal.</summary>
    public int StepIndex => at;

    /// <summary>The deal and every move.</summary>
    public int StepCount => steps.Count;

    /// <summary>The match on show.</summary>
    public MatchRecord? Record => record;

    /// <summary>Opens the replay of <paramref name="record"/> on top of the screen; null when there is no dialog manager.</summary>
    public static ReplayDialog? Open(MatchRecord record) => Open(new ReplayParam(record));

    /// <summary>Opens the replay <paramref name="param"/> describes on top of the screen; null when there is no dialog manager.</summary>
    public static ReplayDialog? Open(ReplayParam param)
    {
        if (!DialogManager.TryGetInstance(out var dialogs))
            return null;
        // Hidden dialogs are searched too, so one loaded earlier is reused instead of being loaded
        // a second time.
        var dialog = dialogs.Node.GetComponentsInChildren<ReplayDialog>(includeInactive: true).FirstOrDefault();
        if (dialog == null)
        {
            var node = ScreenTemplates.Load(Template);
            dialog = node?.GetComponent<ReplayDialog>();
            if (node == null || dialog == null)
                return null;
            node.SetParent(dialogs.Node, worldPositionStays: false);
            ScreenFit.FillParent(node);
            // Runs once per loaded dialog. Repeating it on a reused one would add each listener
            // again, and a single press would then move two steps.
            dialog.Init();
            node.SetActive(false);
        }
        dialogs.ShowExtraDialog(dialog, param);
        return dialog;
    }

    /// <summary>The menu's "Xem lại": the newest kept match, with the older ones a button away; a notice when none is kept.</summary>
    public static void OpenRecent()
    {
        // A missing history counts as an empty one, so both cases end in the notice below.
        var kept = Profile.History.MatchHistory.Current?.Recent() ?? Array.Empty<MatchRecord>();
        if (kept.Count == 0)
        {
            if (DialogManager.TryGetInstance(out var dialogs))
                dialogs.ShowMessageBox(ReplayTexts.Title, ReplayTexts.NothingRecorded, null, null, true);
            return;
        }
        // The kept matches run oldest first, so the last index is the newest: with 5 kept, the
        // replay opens at 4.
        Open(new ReplayParam(kept, kept.Count - 1));
    }

    public override void Init()
    {
        Node panel = Node.Get("panel");
        txtAbout = panel.Get<Label>("txtAbout");
        txtStep = panel.Get<Label>("txtStep");
        for (int seat = 0; seat < MatchRecord.Seats; seat++)
        {
            names[seat] = panel.Get<Label>($"seat{seat}/txtName");
            hands[seat] = Slots(panel.Get($"seat{seat}/cards"));
        }
        txtWho = panel.Get<Label>("pile/txtWho");
        pile.AddRange(Slots(panel.Get("pile/cards")));
        btnPrev = panel.Get<Button>("btnPrev");
        btnNext = panel.Get<Button>("btnNext");
        btnPrev.OnClick.AddListener(Previous);
        btnNext.OnClick.AddListener(Next);
        btnOlder = panel.Get<Button>("btnOlder");
        btnNewer = panel.Get<Button>("btnNewer");
        btnPractice = panel.Get<Button>("btnPractice");
        // The index is read when the button is pressed, not when the listener is added, so it
        // follows the match on show.
        btnOlder.OnClick.AddListener(() => TurnTo(recordIndex - 1));
        btnNewer.OnClick.AddListener(() => TurnTo(recordIndex + 1));
        btnPractice.OnClick.AddListener(PlayAgain);
        panel.Get<Button>("btnCancel").OnClick.AddListener(Close);
        base.Init();
    }

    /// <summary>
    /// The number of child nodes in the holder sets how many cards the row can show.
    /// </summary>
    private static List<(Node, Label)> Slots(Node holder)
    {
        var slots = new List<(Node, Label)>();
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var face = holder.GetChild(i);
            slots.Add((face, face.Get<Label>("txt")));
        }
        return slots;
    }

    public override void OnSetup(DialogParam? param)
    {
        // A null parameter or one of another type leaves no record, and the dialog then shows its
        // "nothing recorded" text.
        var replay = param as ReplayParam;
        records = replay?.Records;
        recordIndex = replay?.Index ?? 0;
        ShowRecord(replay?.Record);
    }

    // One match of the kept ones, from its deal.
    private void TurnTo(int index)
    {
        if (records == null || index < 0 || index >= records.Count)
            return;
        recordIndex = index;
        ShowRecord(records[index]);
    }

    // The menu's replay: this deal again, at a practice table.
    private void PlayAgain()
    {
        if (record == null || !ViewManager.TryGetInstance(out var views))
            return;
        // The deal and the mode are set before the view is switched, so they are already in place
        // when the table view opens.
        Table.TLController.PracticeDeal = record.Deal;
        Table.TLController.currentMode = eMode.CHOOSE_TABLE;
        Close();
        views.SwithView(ViewIndex.IngameView, null, null);
    }

    private void ShowRecord(MatchRecord? shown)
    {
        record = shown;
        btnOlder!.Node.SetActive(records != null);
        btnNewer!.Node.SetActive(records != null);
        // With 3 matches kept, index 0 disables the older button and index 2 the newer one.
        btnOlder.Interactable = records != null && recordIndex > 0;
        btnNewer.Interactable = records != null && recordIndex < records.Count - 1;
        btnPractice!.Node.SetActive(records != null && shown != null);
        // Cleared before the new steps are built, so a record that fails to replay cannot leave
        // the previous match's steps reachable.
        steps = Array.Empty<ReplayStep>();
        at = 0;
        if (record == null)
        {
            ShowNothing(ReplayTexts.NothingRecorded);
            return;
        }
        txtAbout!.Text = ReplayTexts.About(record);
        try
        {
            steps = MatchReplay.Steps(record);
        }
        catch (MatchReplayException e)
        {
            // The record stays set here, so the line about the match remains above the message;
            // only the log gets the technical reason.
            Log.Warning("A recorded match could not be replayed: " + e.Message);
            ShowNothing(ReplayTexts.Broken);
            return;
        }
        Show(0);
    }

    public override void OnBackButton() => Close();

    /// <summary>One move on; nothing at the last.</summary>
    public void Next()
    {
        if (at + 1 < steps.Count)
            Show(at + 1);
    }

    /// <summary>One move back; nothing at the deal.</summary>
    public void Previous()
    {
        if (at > 0)
            Show(at - 1);
    }

    protected override void Update()
    {
        // Keys count only while this dialog is the last in the manager's list, so another dialog
        // opened over it does not let them through to the replay.
        if (!IsShown || !DialogManager.TryGetInstance(out var dialogs) || dialogs.lsShow.LastOrDefault() != this)
            return;
        if (GameInput.GetKeyDown(Key.Right))
            Next();
        else if (GameInput.GetKeyDown(Key.Left))
            Previous();
        else if (GameInput.GetKeyDown(Key.Home))
            Show(0);
        else if (GameInput.GetKeyDown(Key.End) && steps.Count > 0)
            Show(steps.Count - 1);
    }

    /// <summary>
    /// The only place that moves the position once a record is loaded. An index outside the steps
    /// is ignored and the screen stays as it was.
    /// </summary>
    private void Show(int index)
    {
        if (record == null || index < 0 || index >= steps.Count)
            return;
        at = index;
        var step = steps[index];
        bool last = index == steps.Count - 1;
        for (int seat = 0; seat < MatchRecord.Seats; seat++)
        {
            string name = ReplayTexts.SeatName(record, seat);
            bool passed = seat < step.Passed.Count && step.Passed[seat];
            // At the last step the result replaces the pass mark, so a seat that has passed still
            // shows its place, and in gold rather than dimmed.
            names[seat].Text = last ? name + " · " + ReplayTexts.Result(record, seat) : passed ? name + " · " + ReplayTexts.Passed : name;
            names[seat].Color = passed && !last ? Dimmed : Gold;
            Fill(hands[seat], step.Hands[seat]);
        }
        Fill(pile, step.Table);
        CentreRow(pile, step.Table.Count);
        // A negative seat means no play lies on the table. The deal has none either, but it is no
        // new round, so step 0 leaves the text blank.
        txtWho!.Text = step.TableSeat >= 0 ? ReplayTexts.SeatName(record, step.TableSeat) : step.Index > 0 ? ReplayTexts.EmptyTable : "";
        txtStep!.Text = ReplayTexts.Step(record, step, steps.Count);
        btnPrev!.Interactable = index > 0;
        btnNext!.Interactable = !last;
    }

    /// <summary>
    /// Blanks the table and puts the reason where the step text goes. Both step buttons are turned
    /// off here because Show, which normally sets them, is not reached.
    /// </summary>
    private void ShowNothing(string why)
    {
        if (record == null)
            txtAbout!.Text = "";
        foreach (var seat in hands)
            Fill(seat, Array.Empty<int>());
        foreach (var name in names)
            name.Text = "";
        Fill(pile, Array.Empty<int>());
        txtWho!.Text = "";
        txtStep!.Text = why;
        btnPrev!.Interactable = false;
        btnNext!.Interactable = false;
    }

    // The play on the table sits in the middle, however many cards it has.
    private static void CentreRow(List<(Node Face, Label Text)> slots, int count)
    {
        const float step = Resources.Dialog.ReplayDialogTemplate.PileStep;
        for (int i = 0; i < count && i < slots.Count; i++)
        {
            var face = slots[i].Face;
            // Offsets are taken around x = 0: 3 cards sit at -1, 0 and 1 steps, 4 cards at -1.5,
            // -0.5, 0.5 and 1.5. Dividing by 2f matters, as whole-number division would push even
            // counts off centre.
            face.LocalPosition = new System.Numerics.Vector2((i - (count - 1) / 2f) * step, face.LocalPosition.Y);
        }
    }

    /// <summary>
    /// Slots beyond the cards are hidden, which is also how an empty list clears a row; cards
    /// beyond the slots are not drawn.
    /// </summary>
    private static void Fill(List<(Node Face, Label Text)> slots, IReadOnlyList<int> cards)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var (face, text) = slots[i];
            bool used = i < cards.Count;
            face.SetActive(used);
            if (!used)
                continue;
            string shown = TLUtils.cardString(cards[i]);
            text.Text = shown;
            // The colour is read from the suit sign at the end of the card's text, so it depends
            // on cardString putting the suit last.
            text.Color = shown.EndsWith('♦') || shown.EndsWith('♥') ? RedSuit : BlackSuit;
        }
    }
}
