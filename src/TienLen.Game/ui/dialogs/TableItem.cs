using TienLen.Config;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Util;

namespace TienLen.UI.Dialogs;

/// <summary>
/// One table of the list: its number and description, dressed in the look of its group of four tables; a tap on
/// the item or on its join button checks the balance against the table's limits. A table the balance does not
/// admit shows it before any tap: the card is dimmed and its join button, grey, says why.
/// </summary>
public class TableItem : Component
{
    public const int MAX_MULTIPLE_VALUE = TableLimits.MAX_MULTIPLE_VALUE;
    public const int MIN_MULTIPLE_VALUE = TableLimits.MIN_MULTIPLE_VALUE;

    public ConfigTableData? configTable;
    public Label? txtTableName;
    public Label? txtValue;
    public Button? btnTable;
    public Button? btnJoin;
    public Label? txtJoin;
    public Image? imgTable;
    public ChooseTableDialog? parent;

    // One entry per group of four tables; set with the item template.
    public List<Sprite> listSpriteTable = new();
    public List<Sprite> listSpriteButton = new();
    public List<Color> listColorValue = new();
    public List<Color> listColorButton = new();

    // The join button of a table the balance does not admit, and the tint of its card; set with the item template.
    public Sprite? lockedButtonSprite;
    public Color lockedCardTint = new(125, 125, 125);
    public Color lockedCaptionColor = Color.White;

    /// <summary>What the entry check answers for the balance the list last showed.</summary>
    public TableEntryCheck Entry { get; private set; } = TableEntryCheck.Enter;

    /// <summary>The look (0-based group of four tables) the item shows.</summary>
    public int LookIndex { get; private set; }

    // Looked up when the item is filled: the item is built before it is live.
    private void FindParts()
    {
        if (txtTableName != null)
            return;
        txtTableName = Node.Get<Label>("txtTableName");
        txtValue = Node.Get<Label>("txtValue");
        btnJoin = Node.Get<Button>("btnJoin");
        txtJoin = btnJoin.Node.Get<Label>("txtJoin");
        btnTable = Node.GetComponent<Button>();
        imgTable = Node.GetComponent<Image>();
        btnTable?.OnClick.AddListener(OnJoinRoom);
        btnJoin.OnClick.AddListener(OnJoinRoom);
    }

    public void OnSetupTable(ConfigTableData config, ChooseTableDialog owner)
    {
        FindParts();
        parent = owner;
        configTable = config;
        txtTableName!.Text = DialogTexts.TablePrefix + config.id;
        txtValue!.Text = config.description;

        int look = (config.id - 1) / 4;
        LookIndex = look;
        // More tables than looks: the last look goes on.
        if (imgTable != null) imgTable.Sprite = Pick(listSpriteTable, look);
        if (listColorValue.Count > 0) txtValue.Color = Pick(listColorValue, look);
        ShowEntry(DataAPIManager.TryGetInstance(out var data) ? data.GetCoin() : 0);
    }

    /// <summary>Marks the table as open to <paramref name="balance"/>, or dims it with the reason it is not.</summary>
    public void ShowEntry(long balance)
    {
        if (configTable == null)
            return;
        float stake = configTable.value;
        bool isTop = configTable.id == ConfigManager.configTable?.GetMaxCountTable();
        Entry = TableLimits.Check(balance, stake, isTop);
        bool open = Entry == TableEntryCheck.Enter;
        if (imgTable != null) imgTable.Color = open ? Color.White : lockedCardTint;
        if (btnJoin!.TargetGraphic is Image joinFace)
            joinFace.Sprite = open || lockedButtonSprite == null ? Pick(listSpriteButton, LookIndex) : lockedButtonSprite;
        txtJoin!.Color = open ? (listColorButton.Count > 0 ? Pick(listColorButton, LookIndex) : Color.White) : lockedCaptionColor;
        txtJoin.Text = Entry switch
        {
            TableEntryCheck.TooPoor => DialogTexts.LockedPoorPrefix + GameUtils.FormatNumber(TableLimits.Minimum(stake)) + DialogTexts.LockedPoorSuffix,
            TableEntryCheck.TooRich => DialogTexts.LockedRich,
            _ => DialogTexts.Join,
        };
    }

    public void OnJoinRoom()
    {
        if (configTable == null || parent == null || !parent.IsShown)
            return;
        var data = DataAPIManager.Instance;
        long balance = data.GetCoin();
        float stake = configTable.value;
        bool isTop = configTable.id == ConfigManager.configTable?.GetMaxCountTable();
        var dialogs = DialogManager.Instance;
        switch (TableLimits.Check(balance, stake, isTop))
        {
            case TableEntryCheck.TooPoor:
                dialogs.ShowMessageBox(DialogTexts.TableNotice,
                    DialogTexts.TooPoorPrefix + GameUtils.FormatNumber(TableLimits.Minimum(stake)) + DialogTexts.TooPoorSuffix,
                    UITexts.Ok, DialogTexts.TooPoorShop, DialogTexts.TooPoorSkip,
                    () => dialogs.ShowDialog(DialogIndex.ShopDialog), null, false);
                return;
            case TableEntryCheck.TooRich:
                dialogs.ShowMessageBox(DialogTexts.TableNotice,
                    GameUtils.FormatNumber(balance) + DialogTexts.TooRichMiddle
                    + GameUtils.FormatNumber(TableLimits.Maximum(stake, isTop)) + DialogTexts.TooRichEnd,
                    null, null, true);
                return;
        }
        if (dialogs != null)
            dialogs.HideDialog(parent);
        TableEntrance.EnterChooseTable(configTable);
    }

    private static T? Pick<T>(List<T> looks, int look) =>
        looks.Count == 0 ? default : looks[Math.Min(look, looks.Count - 1)];
}
