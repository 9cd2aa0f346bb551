using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;
using TienLen.UI;
using TienLen.Resources;

namespace TienLen.Tests.UI;

/// <summary>A dialog that writes what happens to it into a shared journal; stands in for dialogs built later.</summary>
internal sealed class RecordingDialog : BaseDialog
{
    // One journal per test's game: test classes run side by side.
    private static readonly HostLocal<List<string>> journal = new(() => new List<string>());

    public static List<string> Journal => journal.Value;

    public DialogParam? LastParam;

    /// <summary>When false the back key reaches the dialog but it stays open.</summary>
    public bool closesOnBack = true;

    public override void OnSetup(DialogParam? param)
    {
        LastParam = param;
        Journal.Add(dialogIndex + ".OnSetup");
    }

    public override void OnShow() => Journal.Add(dialogIndex + ".OnShow");

    public override void OnHide() => Journal.Add(dialogIndex + ".OnHide");

    public override void OnBackButton()
    {
        Journal.Add(dialogIndex + ".OnBackButton");
        if (closesOnBack)
            DialogManager.Instance.HideDialog(this);
    }

    public static void Register(params DialogIndex[] indices)
    {
        foreach (var index in indices)
            ScreenTemplates.Register("Dialog/" + index, () =>
            {
                var node = new Node(index.ToString()) { Size = new Vector2(960, 540) };
                node.AddComponent<RecordingDialog>();
                return node;
            });
    }
}
