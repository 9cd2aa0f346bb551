/*
 * Lists the daily missions by pairing configuration rows with item nodes by position. Init creates
 * and prepares an item for each row, and OnSetup later fills item i from row i and that mission's
 * saved progress, then scrolls to the top. The order of the children under bgMissionItem must
 * therefore stay that of the rows.
 */
using TienLen.Config;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Util;
using TienLen.Resources;

namespace TienLen.UI.Dialogs;

/// <summary>The daily missions: one item per configured mission, in the configuration's order, refreshed at every showing.</summary>
public class MissionDialog : BaseDialog
{
    public const string ItemTemplate = "Dialog/MissionDialog/MissionItem";

    public Node? bgMissionItem;
    public Button? btnCancel;
    private ScrollList? scroll;

    public override void Init()
    {
        bgMissionItem = Node.Get("panel/Collection/ViewPort/BG");
        scroll = Node.Get<ScrollList>("panel/Collection/ViewPort");
        btnCancel = Node.Get<Button>("panel/btnCancel");
        foreach (ConfigMissionData row in Rows())
        {
            MissionItem? item = ScreenTemplates.Load(ItemTemplate)?.GetComponent<MissionItem>();
            if (item == null)
            {
                Log.Error($"The mission item template '{ItemTemplate}' is missing; the missions cannot be listed.");
                // Each row uses the same template, so the remaining rows are not tried.
                break;
            }
            item.Node.SetParent(bgMissionItem, worldPositionStays: false);
            // Finds the labels and the button that SetupMission writes to, so it has to come
            // before the first OnSetup.
            item.Prepare();
        }
        btnCancel.OnClick.AddListener(OnClose);
        base.Init();
    }

    public override void OnSetup(DialogParam? param)
    {
        var rows = Rows();
        // Bounded by both counts: if Init stopped early, rows without an item are passed over.
        for (int i = 0; i < bgMissionItem!.ChildCount && i < rows.Count; i++)
        {
            ConfigMissionData row = rows[i];
            MissionData progress = DataAPIManager.Instance.GetDataMission(row.id);
            bgMissionItem.GetChild(i).GetComponent<MissionItem>()?.SetupMission(row, progress);
        }
        scroll?.ScrollToTop();
    }

    public void OnClose() => Close();

    public override void OnBackButton() => GameUtils.ClickButton(btnCancel!, false);

    /// <summary>
    /// Without a mission configuration this is an empty list, so both loops do nothing.
    /// </summary>
    private static IReadOnlyList<ConfigMissionData> Rows() =>
        (IReadOnlyList<ConfigMissionData>?)ConfigManager.configMission?.records ?? Array.Empty<ConfigMissionData>();
}
