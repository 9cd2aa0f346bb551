using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Resources;

namespace TienLen.UI;

/// <summary>
/// Creates every dialog and the message-box pool at boot, shows and hides dialogs, and keeps the list of the
/// dialogs on screen in the order they were opened (the last one is on top and gets the back key).
/// </summary>
public class DialogManager : Component
{
    public const int MESSAGE_POOL_SIZE = 10;

    private static readonly SingleInstance<DialogManager> single = new("it is created by the main scene");

    /// <summary>The DialogManager of the running game; an error naming it when there is none.</summary>
    public static DialogManager Instance => single.Instance;

    /// <summary>Whether the running game has a DialogManager.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The DialogManager of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out DialogManager? instance) => single.TryGetInstance(out instance);

    public readonly Dictionary<DialogIndex, BaseDialog> dicDialog = new();
    public readonly List<BaseDialog> lsShow = new();
    public Node? messagePool;
    private readonly List<DialogIndex> missingDialogs = new();

    public List<BaseDialog> ListShow => lsShow;

    /// <summary>Dialogs whose template was not found at boot; opening one shows a notice instead.</summary>
    public IReadOnlyList<DialogIndex> MissingDialogs => missingDialogs;

    /// <summary>Message boxes made beyond the first ten because more were open at once.</summary>
    public int ExtraMessageBoxes { get; private set; }

    protected override void Awake()
    {
        single.Register(this);
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    /// <summary>The template of every dialog, once per copy <see cref="InitDialog"/> makes, in its order.</summary>
    public static IEnumerable<string> TemplatePaths()
    {
        for (var index = (DialogIndex)0; index < DialogIndex.COUNT; index++)
        {
            int copies = index == DialogIndex.MessageBox ? MESSAGE_POOL_SIZE : 1;
            for (int i = 0; i < copies; i++)
                yield return TemplatePath(index);
        }
    }

    private static string TemplatePath(DialogIndex index) => "Dialog/" + index;

    public void InitDialog(Action? callback)
    {
        var pool = new Node("MessagePool");
        pool.SetParent(Node, worldPositionStays: false);
        pool.LocalPosition = System.Numerics.Vector2.Zero;
        pool.SetActive(false);
        messagePool = pool;

        for (var index = (DialogIndex)0; index < DialogIndex.COUNT; index++)
        {
            int copies = index == DialogIndex.MessageBox ? MESSAGE_POOL_SIZE : 1;
            for (int i = 0; i < copies; i++)
            {
                BaseDialog? dialog = CreateDialog(index);
                if (dialog == null)
                {
                    // Without message boxes no notice can reach the player: that is a failed boot.
                    if (index == DialogIndex.MessageBox)
                        throw new InvalidOperationException("The message box template 'Dialog/MessageBox' is missing.");
                    missingDialogs.Add(index);
                    break;
                }
                if (index != DialogIndex.MessageBox)
                    dicDialog[index] = dialog;
            }
        }
        callback?.Invoke();
    }

    /// <summary>Shows the dialog registered under <paramref name="index"/> on top of the others.</summary>
    public BaseDialog? ShowDialog(DialogIndex index, DialogParam? param = null, Action? callback = null)
    {
        if (index == DialogIndex.MessageBox)
            throw new ArgumentException("Message boxes are shown with ShowMessageBox.", nameof(index));
        if (!dicDialog.TryGetValue(index, out var dialog))
        {
            Log.Error($"Dialog '{index}' was requested but its template is missing.");
            ShowMessageBox(UITexts.NoticeTitle, UITexts.FeatureMissing, null, null, true);
            return null;
        }
        if (dialog.UnavailableReason is { } reason)
        {
            // Stays closed, and the player is told why.
            ShowMessageBox(UITexts.NoticeTitle, reason, null, null, true);
            return null;
        }
        dialog.ShowDialog(param, callback);
        // Shown again while open: it moves to the top instead of being listed twice.
        lsShow.Remove(dialog);
        lsShow.Add(dialog);
        return dialog;
    }

    /// <summary>Shows a dialog that is not one of the game's own (a service's, such as the purchase confirmation) on top.</summary>
    public void ShowExtraDialog(BaseDialog dialog, DialogParam? param)
    {
        dialog.dialogIndex = DialogIndex.COUNT;
        if (dialog.Node.Parent != Node)
        {
            dialog.Node.SetParent(Node, worldPositionStays: false);
            ScreenFit.FillParent(dialog.Node);
        }
        dialog.ShowDialog(param, null);
        lsShow.Remove(dialog);
        lsShow.Add(dialog);
    }

    public void HideDialog(BaseDialog dialog, Action? callback = null)
    {
        dialog.HideDialog(callback);
        lsShow.Remove(dialog);
        if (dialog.dialogIndex == DialogIndex.MessageBox && messagePool != null)
            dialog.Node.SetParent(messagePool, worldPositionStays: false);
    }

    public MessageBox ShowMessageBox(string title, string content, Action? okCallback, Action? cancelCallback, bool isOK) =>
        ShowMessageBox(title, content, UITexts.Ok, UITexts.Yes, UITexts.No, okCallback, cancelCallback, isOK);

    public MessageBox ShowMessageBox(string title, string content, string contentOKBtn, string contentYesBtn,
        string contentNoBtn, Action? okCallback, Action? cancelCallback, bool isOK)
    {
        var param = new MessageParam
        {
            title = title,
            content = content,
            contentOKBtn = contentOKBtn,
            contentYesBtn = contentYesBtn,
            contentNoBtn = contentNoBtn,
            okCallback = okCallback,
            cancelCallback = cancelCallback,
            isOK = isOK,
        };
        MessageBox box = TakeMessageBox();
        box.Node.SetParent(Node, worldPositionStays: false);
        box.ShowDialog(param, null);
        lsShow.Add(box);
        return box;
    }

    /// <summary>Gives the back key to the top dialog; false when no dialog is open.</summary>
    public bool OnBackButton()
    {
        if (lsShow.Count == 0)
            return false;
        lsShow[^1].OnBackButton();
        return true;
    }

    public BaseDialog? GetDialog(DialogIndex index) => dicDialog.GetValueOrDefault(index);

    // An empty pool grows by one box rather than refusing: a refused box would lose its notice.
    private MessageBox TakeMessageBox()
    {
        if (messagePool == null)
            throw new InvalidOperationException("Dialogs are not built yet (InitDialog has not run).");
        if (messagePool.ChildCount == 0)
        {
            var extra = CreateDialog(DialogIndex.MessageBox)
                ?? throw new InvalidOperationException("The message box template 'Dialog/MessageBox' is missing.");
            ExtraMessageBoxes++;
            Log.Warning($"More than {MESSAGE_POOL_SIZE + ExtraMessageBoxes - 1} message boxes open at once; the pool grew by one.");
            _ = extra;
        }
        return messagePool.GetChild(0).GetComponent<MessageBox>()
            ?? throw new InvalidOperationException("A message pool entry has no MessageBox component.");
    }

    private BaseDialog? CreateDialog(DialogIndex index)
    {
        string path = TemplatePath(index);
        Node? instance = ScreenTemplates.Load(path);
        BaseDialog? dialog = instance?.GetComponent<BaseDialog>();
        if (instance == null || dialog == null)
        {
            Log.Error(instance == null
                ? $"Dialog template '{path}' is missing; the dialog cannot be opened."
                : $"Dialog template '{path}' has no dialog component; the dialog cannot be opened.");
            return null;
        }

        instance.SetParent(index == DialogIndex.MessageBox ? messagePool! : Node, worldPositionStays: false);
        ScreenFit.FillParent(instance);
        dialog.Init();
        dialog.dialogIndex = index;
        instance.SetActive(false);
        return dialog;
    }
}
