/*
 * Shows the player's settings and writes each change to the profile through DataAPIManager. Init
 * finds the controls and attaches one handler per switch and per difficulty button, and OnSetup
 * then copies the stored values into them, so Init has to run first. After that each handler
 * stores its value before triggering any effect that depends on it. The difficulty buttons hold no
 * chosen state of their own, so ShowDifficulty repaints them from the level it is given.
 */
using TienLen.Engine.Bots;
using TienLen.Media;
using TienLen.Platform.Hosting;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Services;
using TienLen.Util;

namespace TienLen.UI.Dialogs;

/// <summary>
/// Music, sound effects, vibration, reminder, fast-animation, reduced-motion and quick-pick switches, the bots' difficulty and a
/// link to the store page. Every change is written to the profile and takes effect at once (the motion switches from
/// the next movement on, see <see cref="Motion"/>).
/// </summary>
public class SettingDialog : BaseDialog
{
    public static readonly Color ChoiceOn = new(255, 214, 102);
    /// <summary>
    /// White at alpha 110 of 255, about 43 % opaque, so the levels not chosen look faded beside the
    /// chosen one.
    /// </summary>
    public static readonly Color ChoiceOff = new(255, 255, 255, 110);

    public Toggle? m_toggleNotify;
    public Toggle? m_toggleMusic;
    public Toggle? m_toggleSfx;
    public Toggle? m_toggleVibrate;
    public Toggle? m_toggleFastAnimation;
    public Toggle? m_toggleReduceMotion;
    public Toggle? m_toggleQuickPick;
    public Toggle? m_toggleNoHintAtHard;
    public Button? btnCancel;
    /// <summary>
    /// Filled once per BotLevel value in Init; ShowDifficulty goes through it to repaint the whole
    /// group.
    /// </summary>
    public readonly Dictionary<BotLevel, Button> difficultyButtons = new();

    public override void Init()
    {
        // These paths must match the template's node names letter for letter, including the
        // "toogle" spelling of four of them.
        Node content = Node.Get("panel/content");
        m_toggleNotify = content.Get<Toggle>("toogleNotify");
        m_toggleMusic = content.Get<Toggle>("toogleMusic");
        m_toggleSfx = content.Get<Toggle>("toogleSfx");
        m_toggleVibrate = content.Get<Toggle>("toogleVibrate");
        m_toggleFastAnimation = content.Get<Toggle>("toggleFastAnimation");
        m_toggleReduceMotion = content.Get<Toggle>("toggleReduceMotion");
        m_toggleQuickPick = content.Get<Toggle>("toggleQuickPick");
        m_toggleNoHintAtHard = content.Get<Toggle>("toggleNoHintAtHard");
        btnCancel = Node.Get<Button>("panel/btnCancel");
        btnCancel.OnClick.AddListener(OnClose);
        m_toggleMusic.OnValueChanged.AddListener(OnMusicChange);
        m_toggleSfx.OnValueChanged.AddListener(OnSfxChange);
        m_toggleVibrate.OnValueChanged.AddListener(OnVibrateChange);
        m_toggleNotify.OnValueChanged.AddListener(OnNotifyChange);
        m_toggleFastAnimation.OnValueChanged.AddListener(OnFastAnimationChange);
        m_toggleReduceMotion.OnValueChanged.AddListener(OnReduceMotionChange);
        m_toggleQuickPick.OnValueChanged.AddListener(OnQuickPickChange);
        m_toggleNoHintAtHard.OnValueChanged.AddListener(OnNoHintAtHardChange);
        content.Get<Button>("btnContact").OnClick.AddListener(OnContact);
        // The button's node name is "btn" plus the enum member's name, so a new or renamed
        // BotLevel member needs a matching node in the template. The loop variable is new on each
        // pass, so each lambda keeps its own level.
        foreach (BotLevel level in Enum.GetValues<BotLevel>())
        {
            Button choice = content.Get<Button>("difficulty/btn" + level);
            choice.OnClick.AddListener(() => OnDifficultyChange(level));
            difficultyButtons[level] = choice;
        }
        base.Init();
    }

    public override void OnSetup(DialogParam? param)
    {
        // The values are set without notifying, so that filling the dialog does not run the change
        // handlers, which would write the profile again, play clicks and could vibrate.
        var data = DataAPIManager.Instance;
        m_toggleMusic!.SetIsOnWithoutNotify(data.GetBGM());
        m_toggleSfx!.SetIsOnWithoutNotify(data.GetSound());
        m_toggleVibrate!.SetIsOnWithoutNotify(data.GetVibrate());
        m_toggleNotify!.SetIsOnWithoutNotify(data.GetNotify());
        m_toggleFastAnimation!.SetIsOnWithoutNotify(data.GetFastAnimation());
        m_toggleReduceMotion!.SetIsOnWithoutNotify(data.GetReduceMotion());
        m_toggleQuickPick!.SetIsOnWithoutNotify(data.GetQuickPick());
        m_toggleNoHintAtHard!.SetIsOnWithoutNotify(data.GetSetting(AddedSettings.NoHintAtHard));
        ShowDifficulty(data.GetBotLevel());
    }

    public void OnMusicChange(bool b)
    {
        DataAPIManager.Instance.SetBGM(b);
        // The profile is written in either case; the sound manager is only reached while a game
        // host exists.
        if (GameHost.Current != null)
            SoundManager.Instance.TurnOnMusic(b);
        UISounds.Play(SoundDefines.SOUND_EVENT.Click);
    }

    public void OnSfxChange(bool b)
    {
        DataAPIManager.Instance.SetSound(b);
        if (GameHost.Current != null)
            SoundManager.Instance.TurnOnSfx(b);
        UISounds.Play(SoundDefines.SOUND_EVENT.Click);
    }

    public void OnVibrateChange(bool b)
    {
        // Must be stored before the Vibrate call below, which goes by the stored setting: with the
        // two swapped, switching on would stay still and switching off would vibrate.
        DataAPIManager.Instance.SetVibrate(b);
        // Switching on gives one vibration at once; switching off gives none.
        GameUtils.Vibrate();
        UISounds.Play(SoundDefines.SOUND_EVENT.Click);
    }

    public void OnNotifyChange(bool b)
    {
        DataAPIManager.Instance.SetNotify(b);
        UISounds.Play(SoundDefines.SOUND_EVENT.Click);
    }

    public void OnFastAnimationChange(bool b)
    {
        DataAPIManager.Instance.SetFastAnimation(b);
        UISounds.Play(SoundDefines.SOUND_EVENT.Click);
    }

    public void OnReduceMotionChange(bool b)
    {
        DataAPIManager.Instance.SetReduceMotion(b);
        UISounds.Play(SoundDefines.SOUND_EVENT.Click);
    }

    public void OnQuickPickChange(bool b)
    {
        DataAPIManager.Instance.SetQuickPick(b);
        UISounds.Play(SoundDefines.SOUND_EVENT.Click);
    }

    public void OnNoHintAtHardChange(bool b)
    {
        // Kept under a key in the general settings instead of a setter of its own; OnSetup reads
        // it back with the same key, so both must change together.
        DataAPIManager.Instance.SetSetting(AddedSettings.NoHintAtHard, b);
        UISounds.Play(SoundDefines.SOUND_EVENT.Click);
    }

    public void OnDifficultyChange(BotLevel level)
    {
        DataAPIManager.Instance.SetBotLevel(level);
        // Repaints all the buttons, since the level chosen before has to lose its highlight too.
        ShowDifficulty(level);
    }

    public void OnContact()
    {
        // Open reports failure by returning false; only then does the player get a notice.
        if (!StoreLink.Open())
            DialogManager.Instance.ShowMessageBox(UITexts.NoticeTitle, DialogTexts.LinkRefused, null, null, true);
    }

    public void OnClose() => Close();

    /// <summary>
    /// Goes through the cancel button's click, so back, Enter and a tap all end in OnClose.
    /// </summary>
    public override void OnBackButton() => GameUtils.ClickButton(btnCancel!, false);

    protected override void Update()
    {
        if (EnterPressedOnTop())
            GameUtils.ClickButton(btnCancel!, false);
    }

    private void ShowDifficulty(BotLevel chosen)
    {
        foreach (var (level, button) in difficultyButtons)
        {
            bool on = level == chosen;
            // A button whose graphic is not an Image, or that has no "txtCaption" label, skips
            // that part of the colouring and keeps the rest.
            if (button.TargetGraphic is Image face)
                face.Color = on ? ChoiceOn : ChoiceOff;
            if (button.Node.Find("txtCaption")?.GetComponent<Label>() is { } caption)
                caption.Color = on ? new Color(90, 45, 0) : Color.White;
        }
    }
}
