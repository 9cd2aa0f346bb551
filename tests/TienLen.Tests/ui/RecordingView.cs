/*
 * Lets tests follow view switches without a real table. It is registered as the template for
 * IngameView and writes to the same journal as RecordingDialog, so entries from views and dialogs
 * keep their common order.
 */
using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.UI;
using TienLen.Resources;

namespace TienLen.Tests.UI;

/// <summary>A view that journals its set-up and entry, standing in for the table view; it can take the back key.</summary>
internal sealed class RecordingView : BaseView, ITableBackKey
{
    public bool consumesBack = true;
    public int backPresses;
    public ViewParam? LastParam;

    public override void OnSetup(ViewParam? viewParam, Action? callback)
    {
        LastParam = viewParam;
        // Written before the base call, so the entry tells whether the menu was still active when
        // set-up began.
        RecordingDialog.Journal.Add(viewIndex + ".OnSetup, menu active: " + MenuActive());
        base.OnSetup(viewParam, callback);
    }

    public override void OnEnter(ViewParam? viewParam, Action? callback)
    {
        RecordingDialog.Journal.Add(viewIndex + ".OnEnter");
        base.OnEnter(viewParam, callback);
    }

    public bool OnBackButon()
    {
        // Counted even when the key is not consumed, so a test can tell a press that arrived from
        // one that was taken.
        backPresses++;
        return consumesBack;
    }

    public long? QuitPenalty => null;

    private static bool MenuActive() =>
        ViewManager.Instance.dicView[ViewIndex.MainmenuView].Node.ActiveSelf;

    public static void RegisterTable() =>
        ScreenTemplates.Register("View/IngameView", () =>
        {
            var node = new Node("IngameView") { Size = new Vector2(960, 540) };
            node.AddComponent<RecordingView>();
            return node;
        });
}
