using System.Globalization;
using System.Numerics;
using System.Text;
using TienLen.Platform.Hosting;
using TienLen.Platform.Input;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table;
using TienLen.UI;

namespace TienLen.Cli;

/// <summary>
/// What the window shows, as text a script can act on: the open view, the dialogs on screen (bottom to top), the
/// table's match count, and every button a click would press now, with its rectangle in window pixels. A button
/// is listed only when it is interactable and is what the pointer would hit at its centre (not covered by a
/// dialog, not clipped away). Lines:
/// <code>
/// view MainmenuView
/// dialog ChooseTableDialog
/// table matches 2 playing 1 leaving 0
/// button	CX	CY	W	H	PATH	LABEL     (tab-separated; centre and size in window pixels)
/// </code>
/// </summary>
public static class UiReport
{
    public static string Describe(GameHost host, Func<Vector2, Vector2> canvasToWindow)
    {
        var text = new StringBuilder();
        // Each part is reported only once it exists: before the boot there are no views, before the first table no controller.
        if (ViewManager.TryGetInstance(out var views) && views.currentView is { } view)
            text.Append("view ").Append(view.viewIndex).Append('\n');
        if (DialogManager.TryGetInstance(out var dialogs))
        {
            foreach (var dialog in dialogs.lsShow)
                text.Append("dialog ").Append(dialog.GetType().Name).Append('\n');
        }
        if (TLController.TryGetInstance(out var table))
        {
            bool playing = table.getGame()?.getIsPlaying() == true;
            text.Append(CultureInfo.InvariantCulture,
                $"table matches {table.FinishedMatches} playing {(playing ? 1 : 0)} leaving {(table.GetWaitingQuit() ? 1 : 0)}\n");
        }
        var scenes = host.Scenes;
        foreach (var root in new[] { scenes.PersistentScene.Root, scenes.ActiveScene.Root })
            AppendButtons(text, host.Input, root, canvasToWindow);
        return text.ToString();
    }

    // Hidden subtrees (the pooled message boxes, closed dialogs) are skipped whole.
    private static void AppendButtons(StringBuilder text, InputRouter input, Node node, Func<Vector2, Vector2> canvasToWindow)
    {
        if (!node.ActiveSelf)
            return;
        if (node.GetComponent<Button>() is { } button && button.IsInteractable() && IsHitAtCentre(input, node))
            AppendButton(text, input, node, canvasToWindow);
        foreach (var child in node.Children)
            AppendButtons(text, input, child, canvasToWindow);
    }

    // The click at the button's centre would reach this button, and not one above it.
    private static bool IsHitAtCentre(InputRouter input, Node node)
    {
        Vector2 centre = node.LocalToWorld(node.LocalRect.Center);
        for (Node? n = input.HitTest(centre); n != null; n = n.Parent)
        {
            if (n.Components.Any(c => c is IPointerClickHandler && c.IsActiveAndEnabled))
                return ReferenceEquals(n, node);
        }
        return false;
    }

    private static void AppendButton(StringBuilder text, InputRouter input, Node node, Func<Vector2, Vector2> canvasToWindow)
    {
        var rect = node.LocalRect;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in new[] { new Vector2(rect.X, rect.Y), new Vector2(rect.X + rect.Width, rect.Y),
                     new Vector2(rect.X, rect.Y + rect.Height), new Vector2(rect.X + rect.Width, rect.Y + rect.Height) })
        {
            Vector2 at = canvasToWindow(input.WorldToCanvas(node.LocalToWorld(corner)));
            minX = Math.Min(minX, at.X); maxX = Math.Max(maxX, at.X);
            minY = Math.Min(minY, at.Y); maxY = Math.Max(maxY, at.Y);
        }
        string label = node.GetComponentsInChildren<Label>().Select(l => l.Text).FirstOrDefault(t => !string.IsNullOrWhiteSpace(t)) ?? "";
        text.Append(CultureInfo.InvariantCulture,
            $"button\t{Round((minX + maxX) / 2)}\t{Round((minY + maxY) / 2)}\t{Round(maxX - minX)}\t{Round(maxY - minY)}\t{OneLine(node.Path)}\t{OneLine(label)}\n");
    }

    private static int Round(float value) => (int)MathF.Round(value);

    private static string OneLine(string text) => text.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
}
