using System.Numerics;
using TienLen.Media;
using TienLen.Platform.Scene;
using TienLen.Platform.Tweens;
using TienLen.Platform.UI;

namespace TienLen.UI;

/// <summary>
/// The top bar's "Lên cấp N!" ribbon: it swells in beside the level, stays a moment and fades away, with the
/// celebration sound. Reduced motion shows it in place at once; it still fades.
/// </summary>
public class LevelUpCelebration : Component
{
    public const float ShowTime = 0.35f, HoldTime = 2.6f, FadeTime = 0.5f;

    private Label? text;

    /// <summary>The level last celebrated (0 before any): what the ribbon says.</summary>
    public int Level { get; private set; }

    /// <summary>Whether the ribbon is on screen now.</summary>
    public bool IsShowing => Node.ActiveSelf;

    protected override void Awake()
    {
        text = Node.Get<Label>("lblLevelUp");
        Node.SetActive(false);
    }

    public void Celebrate(int level)
    {
        Level = level;
        text!.Text = MenuTexts.LevelUpPrefix + level + MenuTexts.LevelUpSuffix;
        Node.KillTweens();
        Node.SetActive(true);
        Node.Alpha = 1;
        Node.LocalScale = Vector2.One;
        if (!Motion.IsReduced)
        {
            Node.Alpha = 0;
            Node.LocalScale = new Vector2(0.6f, 0.6f);
            Node.FadeTo(1, Motion.Seconds(ShowTime));
            Node.ScaleTo(1, Motion.Seconds(ShowTime)).SetEase(Ease.OutBack);
        }
        Node.FadeTo(0, FadeTime).SetDelay(ShowTime + HoldTime).OnComplete(() => Node.SetActive(false));
        UISounds.Play(SoundDefines.SOUND_EVENT.Firework);
    }
}
