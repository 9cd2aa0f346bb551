using TienLen.Media;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.UI;

/// <summary>
/// The general notice and question box: a title, a text, and either one "OK" row or a "Có" / "Không" row.
/// Ten of them wait in the dialog manager's pool. The user's action runs while the box is still open.
/// </summary>
public class MessageBox : BaseDialog
{
    public Label? m_textTitle;
    public Label? m_textContent;
    public Node? m_panelOk;
    public Node? m_panelYesNo;
    public Label? m_textOK;
    public Label? m_TextYes;
    public Label? m_TextNo;
    public MessageParam? m_param;
    private bool wired;

    public override void Init()
    {
        m_textTitle = Node.Get<Label>("title/txtTitle");
        m_textContent = Node.Get<Label>("content/txtContent");
        Node buttons = Node.Get("Buttons");
        m_panelOk = buttons.Get("OK");
        m_panelYesNo = buttons.Get("YesNo");
        m_textOK = m_panelOk.Get<Label>("btnOK/txtOK");
        m_TextYes = m_panelYesNo.Get<Label>("btnYes/txtOK");
        m_TextNo = m_panelYesNo.Get<Label>("btnNo/txtOK");
        if (!wired)
        {
            wired = true;
            m_panelOk.Get<Button>("btnOK").OnClick.AddListener(OnOK);
            m_panelYesNo.Get<Button>("btnYes").OnClick.AddListener(OnOK);
            m_panelYesNo.Get<Button>("btnNo").OnClick.AddListener(OnCancel);
            Node.Get<Button>("btn_cancel").OnClick.AddListener(OnCancel);
        }
        base.Init();
    }

    public override void OnSetup(DialogParam? param)
    {
        if (param is not MessageParam message)
        {
            m_param = null;
            Log.Error("A message box was shown without a MessageParam; nothing to show.");
            return;
        }
        m_param = message;
        m_textTitle!.Text = message.title;
        m_textContent!.Text = message.content;
        m_panelOk!.SetActive(message.isOK);
        m_panelYesNo!.SetActive(!message.isOK);
        m_textOK!.Text = message.contentOKBtn;
        m_TextYes!.Text = message.contentYesBtn;
        m_TextNo!.Text = message.contentNoBtn;
    }

    public void OnOK()
    {
        if (!Node.ActiveSelf)
            return;
        m_param?.okCallback?.Invoke();
        Close();
    }

    public void OnCancel()
    {
        if (!Node.ActiveSelf)
            return;
        m_param?.cancelCallback?.Invoke();
        Close();
    }

    // Enter confirms the box on top, as its "OK" or "Có" button would.
    protected override void Update()
    {
        if (m_param is { confirmWithEnter: true } && EnterPressedOnTop())
            OnOK();
    }

    public override void OnBackButton()
    {
        UISounds.Play(SoundDefines.SOUND_EVENT.Click);
        OnCancel();
    }
}
