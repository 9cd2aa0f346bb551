using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.UI.Widgets;

/// <summary>
/// One tab: its own button (a tap calls <see cref="onTabSelect"/> with the tab), the objects of its page
/// (<see cref="tabGroup"/>) and the button pictures for off and on.
/// </summary>
public sealed class TabGroup : Component
{
    /// <summary>Called with this tab when its button is tapped; set by its controller.</summary>
    public Action<TabGroup>? onTabSelect;

    /// <summary>The objects that make up the tab's page.</summary>
    public List<Node> tabGroup = new();

    public Sprite? offSprite;
    public Sprite? onSprite;

    private Button? button;

    /// <summary>The tab's own button.</summary>
    public Button? Button => button ??= Node.GetComponent<Button>();

    protected override void Awake()
    {
        Button?.OnClick.AddListener(() => onTabSelect?.Invoke(this));
    }

    /// <summary>Shows the "on" picture and the page.</summary>
    public void TurnOn() => Show(true);

    /// <summary>Shows the "off" picture and hides the page.</summary>
    public void TurnOff() => Show(false);

    protected override void OnCloned(Component source, CloneContext context)
    {
        tabGroup = ((TabGroup)source).tabGroup.Select(context.Map).ToList();
        onTabSelect = null;
        button = null;
    }

    private void Show(bool on)
    {
        Image? picture = Button?.TargetGraphic as Image ?? Node.GetComponent<Image>();
        if (picture != null) picture.Sprite = on ? onSprite : offSprite;
        foreach (var page in tabGroup) page?.SetActive(on);
    }
}
