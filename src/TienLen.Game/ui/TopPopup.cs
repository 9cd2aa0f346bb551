using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.UI;

/// <summary>A notice strip at the top of the screen. Kept for screens that call it; showing it does nothing.</summary>
public class TopPopup : Component
{
    private static readonly SingleInstance<TopPopup> single = new("it is created by the main scene");

    /// <summary>The TopPopup of the running game; an error naming it when there is none.</summary>
    public static TopPopup Instance => single.Instance;

    /// <summary>Whether the running game has a TopPopup.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The TopPopup of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out TopPopup? instance) => single.TryGetInstance(out instance);

    public Node? popup;
    public Label? lblContent;

    protected override void Awake()
    {
        single.Register(this);
        popup = Node.Find("popup");
        lblContent = popup?.Find("lblContent")?.GetComponent<Label>();
        popup?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    public void Show(string content)
    {
        // Every notice the player must read is a message box; the strip stays hidden.
        _ = content;
    }
}
