using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Media;
using TienLen.Platform.Imaging;
using TienLen.Platform.Logging;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Services.Leaderboard;
using TienLen.Services.Social;

namespace TienLen.UI.Social;

/// <summary>
/// The desktop sign-in: the player types a display name and picks one of the prepared avatars or a picture
/// file of their own (checked, cut square and scaled to 128 px). It covers the game like the sign-in screen
/// of a social app; the back key and "Hủy" cancel it.
/// </summary>
public class SocialSignInDialog : Component, ISignInPrompt
{
    public const int AvatarChoices = 8;

    private static readonly SingleInstance<SocialSignInDialog> single = new("it is open only while the sign-in dialog shows");

    /// <summary>The SocialSignInDialog of the running game; an error naming it when there is none.</summary>
    public static SocialSignInDialog Instance => single.Instance;

    /// <summary>Whether the running game has a SocialSignInDialog.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The SocialSignInDialog of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out SocialSignInDialog? instance) => single.TryGetInstance(out instance);

    public TextInput? m_inputName;
    public TextInput? m_inputFile;
    public Image? m_imgPreview;
    public Label? m_lblError;
    public Button? m_btnOK;
    public Button? m_btnCancel;
    public Button? m_btnFile;
    public List<Button> m_avatarButtons = new();

    private readonly List<Sprite> avatarChoices = new();
    private Action<SignInChoice?>? pending;
    private Picture? chosen;

    public bool IsShown => Node.ActiveInHierarchy && pending != null;

    public void Init()
    {
        single.Register(this);
        Node panel = Node.Get("panel");
        m_inputName = panel.Get<TextInput>("inputName");
        m_inputFile = panel.Get<TextInput>("inputFile");
        m_imgPreview = panel.Get<Image>("preview/imgPreview");
        m_lblError = panel.Get<Label>("lblError");
        m_btnOK = panel.Get<Button>("btnOK");
        m_btnCancel = panel.Get<Button>("btnCancel");
        m_btnFile = panel.Get<Button>("btnFile");
        m_btnOK.OnClick.AddListener(OnOK);
        m_btnCancel.OnClick.AddListener(OnCancel);
        m_btnFile.OnClick.AddListener(OnUseFile);
        Node avatars = panel.Get("avatars");
        for (int i = 0; i < AvatarChoices; i++)
        {
            int index = i;
            var button = avatars.Get<Button>("avatar" + i);
            button.OnClick.AddListener(() => OnAvatar(index));
            m_avatarButtons.Add(button);
        }
        Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    public void Show(SignInRequest request, Action<SignInChoice?> done)
    {
        // A sign-in already waiting is answered as cancelled: only one prompt is open at a time.
        Finish(null);
        pending = done;
        FillAvatarChoices();
        m_inputName!.Text = RecordText.CleanName(request.SuggestedName);
        m_inputFile!.Text = "";
        m_lblError!.Text = "";
        chosen = request.CurrentPicture ?? (avatarChoices.Count > 0 ? AvatarPicture.Prepare(avatarChoices[0].Picture) : null);
        ShowPreview();
        Node.SetActive(true);
        Node.SetAsLastSibling();
        // Ready for typing: the name is what most players change. A frame later, so the tap that opened the
        // dialog does not take the focus away again.
        StartCoroutine(FocusName());
    }

    private IEnumerator<object?> FocusName()
    {
        yield return null;
        if (IsShown)
            m_inputName!.ActivateInputField();
    }

    /// <summary>The back key while the dialog is open cancels it.</summary>
    public bool OnBackButton()
    {
        if (!IsShown)
            return false;
        OnCancel();
        return true;
    }

    public void OnAvatar(int index)
    {
        if (index < 0 || index >= avatarChoices.Count)
            return;
        chosen = AvatarPicture.Prepare(avatarChoices[index].Picture);
        m_lblError!.Text = "";
        ShowPreview();
    }

    public void OnUseFile()
    {
        string path = m_inputFile!.Text.Trim().Trim('"', '\'');
        if (path.StartsWith("file://", StringComparison.OrdinalIgnoreCase) && Uri.TryCreate(path, UriKind.Absolute, out var uri))
            path = uri.LocalPath;
        if (path.StartsWith("~/", StringComparison.Ordinal))
            path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), path[2..]);
        if (path.Length == 0)
        {
            m_lblError!.Text = SignInTexts.FileMissing;
            return;
        }
        try
        {
            chosen = AvatarPicture.FromFile(path);
            m_lblError!.Text = "";
            ShowPreview();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PictureFormatException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The picture {path} cannot be used: {e.Message}");
            m_lblError!.Text = SignInTexts.FileUnusable(e);
        }
    }

    public void OnOK()
    {
        string name = RecordText.CleanName(m_inputName!.Text);
        if (name.Length == 0)
        {
            m_lblError!.Text = SignInTexts.NameMissing;
            return;
        }
        if (chosen == null)
        {
            m_lblError!.Text = SignInTexts.PictureMissing;
            return;
        }
        Finish(new SignInChoice(name, chosen));
    }

    public void OnCancel() => Finish(null);

    private void Finish(SignInChoice? choice)
    {
        var done = pending;
        pending = null;
        if (done == null)
            return;
        m_inputName?.DeactivateInputField();
        m_inputFile?.DeactivateInputField();
        Node.SetActive(false);
        done(choice);
    }

    private void ShowPreview()
    {
        m_imgPreview!.Sprite = chosen == null ? SpriteManager.Instance.GetDefaultAvatar() : new Sprite(chosen, null, "signInPreview");
    }

    private void FillAvatarChoices()
    {
        if (avatarChoices.Count > 0 || !SpriteManager.TryGetInstance(out var sprites))
            return;
        // The first few prepared avatars, in name order so the dialog looks the same every time.
        sprites.GetDefaultAvatar();
        avatarChoices.AddRange(sprites.m_avatarOffline.OrderBy(p => p.Key, StringComparer.Ordinal).Take(AvatarChoices).Select(p => p.Value));
        for (int i = 0; i < m_avatarButtons.Count; i++)
        {
            var button = m_avatarButtons[i];
            button.Node.SetActive(i < avatarChoices.Count);
            if (i < avatarChoices.Count)
                button.Node.Get<Image>("face").Sprite = avatarChoices[i];
        }
    }
}
