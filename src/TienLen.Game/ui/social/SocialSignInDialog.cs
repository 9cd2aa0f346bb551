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
/// of a social app; the back key and "Hủy" cancel it. Opened again once signed in, it changes the name and picture.
/// The prepared avatar now chosen is ringed.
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
    public Label? m_lblTitle;
    public Label? m_lblOK;

    public static readonly Color SelectedRing = new(255, 214, 102);
    public static readonly Color UnselectedBack = new(0, 0, 0, 80);
    public const float SelectedRingWidth = 3f;
    public const float SelectedScale = 1.12f;

    private readonly List<Sprite> avatarChoices = new();
    private Action<SignInChoice?>? pending;
    private Picture? chosen;

    /// <summary>The prepared avatar chosen now (its place in the row), or -1 for a picture of the player's own.</summary>
    public int ChosenAvatar { get; private set; } = -1;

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
        m_lblTitle = panel.Get<Label>("title/txtTitle");
        m_lblOK = m_btnOK.Node.Get<Label>("lblCaption");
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
        m_lblTitle!.Text = request.SignedIn ? SignInTexts.ChangeTitle : SignInTexts.Title;
        m_lblOK!.Text = request.SignedIn ? SignInTexts.Save : SignInTexts.SignIn;
        if (request.CurrentPicture is { } current)
            Choose(current, PreparedIndexOf(current));
        else if (avatarChoices.Count > 0)
            Choose(AvatarPicture.Prepare(avatarChoices[0].Picture), 0);
        else
            Choose(null, -1);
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
        Choose(AvatarPicture.Prepare(avatarChoices[index].Picture), index);
        m_lblError!.Text = "";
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
            Choose(AvatarPicture.FromFile(path), -1);
            m_lblError!.Text = "";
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

    private void Choose(Picture? picture, int preparedIndex)
    {
        chosen = picture;
        ChosenAvatar = preparedIndex;
        for (int i = 0; i < m_avatarButtons.Count; i++)
        {
            if (m_avatarButtons[i].TargetGraphic is not Image ring)
                continue;
            bool selected = i == preparedIndex;
            // A gold disc behind the face and a ring around it: clear at a glance, also on a light picture.
            ring.Color = selected ? SelectedRing : UnselectedBack;
            ring.OutlineColor = selected ? Color.White : Color.Transparent;
            ring.OutlineWidth = selected ? SelectedRingWidth : 0f;
            m_avatarButtons[i].Node.LocalScale = new System.Numerics.Vector2(selected ? SelectedScale : 1f);
        }
        ShowPreview();
    }

    // The prepared avatar a stored picture was made from, found by its pixels (a picture of the player's own: -1).
    private int PreparedIndexOf(Picture picture)
    {
        for (int i = 0; i < avatarChoices.Count; i++)
        {
            var prepared = AvatarPicture.Prepare(avatarChoices[i].Picture);
            if (prepared.Width == picture.Width && prepared.Height == picture.Height && prepared.Rgba.AsSpan().SequenceEqual(picture.Rgba))
                return i;
        }
        return -1;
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
