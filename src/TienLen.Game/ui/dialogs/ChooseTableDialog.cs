/*
 * Builds one list item per configured table and keeps the items' entry state in step with the
 * player's coins. The template must set Parts before Init runs; Init then fills lsTableItem, which
 * ShowBalance walks with the current balance. OnSetup refreshes the items for a showing, and
 * Update does so again when the coin count differs from the last one shown.
 */
using TienLen.Config;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Util;
using TienLen.Resources;

namespace TienLen.UI.Dialogs;

/// <summary>
/// The list of every configured table; built once at start from the configuration of the run. While it shows, each
/// table says whether the balance admits it (coins bought from the shop it offers count at once).
/// </summary>
public class ChooseTableDialog : BaseDialog
{
    public const string ItemFolder = "Dialog/ChooseTableDialog/";

    public Button? btnCancel;
    public Node? tableTrans;
    public readonly List<TableItem> lsTableItem = new();

    /// <summary>The parts the template built; set by it.</summary>
    public ChooseTableDialogParts? Parts;
    private DataAPIManager? profile;

    public override void Init()
    {
        var parts = Parts ?? throw new InvalidOperationException("The table list was built without its template's parts.");
        btnCancel = parts.btnCancel;
        tableTrans = parts.pnlTable;
        // With no profile instance the field stays null: the tables are still listed, but
        // ShowBalance and Update leave them as OnSetupTable made them.
        profile = DataAPIManager.TryGetInstance(out var data) ? data : null;
        BuildList();
        btnCancel.OnClick.AddListener(OnCancel);
        base.Init();
    }

    /// <summary>
    /// The balance the items were last drawn for; -1 matches no balance of zero or more, so the
    /// first comparison finds a difference.
    /// </summary>
    private long shownBalance = -1;

    public override void OnSetup(DialogParam? param) => ShowBalance();

    protected override void Update()
    {
        if (profile != null && profile.GetCoin() != shownBalance)
            ShowBalance();
    }

    private void ShowBalance()
    {
        if (profile == null)
            return;
        shownBalance = profile.GetCoin();
        foreach (var item in lsTableItem)
            item.ShowEntry(shownBalance);
    }

    public void OnCancel() => Close();

    public override void OnBackButton() => GameUtils.ClickButton(btnCancel!, false);

    private void BuildList()
    {
        ConfigTable? tables = ConfigManager.configTable;
        if (tables == null)
        {
            Log.Warning("The choose-table list was built before the table configuration loaded; it is empty.");
            return;
        }
        // Ids start at 1 and include the maximum; an id without a record is skipped. With a
        // maximum of 3 and no record 2, tables 1 and 3 are listed.
        for (int id = 1; id <= tables.GetMaxCountTable(); id++)
        {
            ConfigTableData? record = tables.GetConfigByID(id);
            if (record == null)
                continue;
            string path = ItemFolder + record.namePrefab;
            TableItem? item = ScreenTemplates.Load(path)?.GetComponent<TableItem>();
            if (item == null)
            {
                Log.Error($"Table {id} names the item template '{path}', which does not exist; the table is not listed.");
                continue;
            }
            item.Node.SetParent(tableTrans!, worldPositionStays: false);
            item.OnSetupTable(record, this);
            lsTableItem.Add(item);
        }
    }
}
