using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.UI;

/// <summary>A notice strip at the top of the screen. Kept for screens that call it; showing it does nothing.</summary>
public class TopPopup : Component
{
    public static TopPopup? Instance { get; private set; }

    public Node? popup;
    public Label? lblContent;

    protected override void Awake()
    {
        Instance = this;
        popup = Node.Find("popup");
        lblContent = popup?.Find("lblContent")?.GetComponent<Label>();
        popup?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Show(string content)
    {
        // Every notice the player must read is a message box; the strip stays hidden.
        _ = content;
    }
}
