using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.Platform.Tweens;

namespace TienLen.UI;

/// <summary>
/// A dialog fades in with a small swell (opens at once with reduced motion); hiding stays immediate so a closed box
/// leaves at once.
/// </summary>
public class PopDialogAnimation : BaseDialogAnimation
{
    public const float SHOW_TIME = 0.16f;

    public override void ShowAnimation(Action? callback)
    {
        Node dialog = Node.Parent ?? Node;
        dialog.KillTweens(complete: true);
        if (!dialog.IsLive || Motion.IsReduced)
        {
            dialog.Alpha = 1;
            dialog.LocalScale = Vector2.One;
            callback?.Invoke();
            return;
        }
        dialog.Alpha = 0;
        dialog.LocalScale = new Vector2(1.04f, 1.04f);
        float time = Motion.Seconds(SHOW_TIME);
        dialog.ScaleTo(1f, time);
        bool done = false;
        dialog.FadeTo(1f, time).OnComplete(() =>
        {
            if (done)
                return;
            done = true;
            callback?.Invoke();
        });
    }

    public override void HideAnimation(Action? callback)
    {
        Node dialog = Node.Parent ?? Node;
        dialog.KillTweens(complete: true);
        dialog.Alpha = 1;
        dialog.LocalScale = Vector2.One;
        callback?.Invoke();
    }
}
