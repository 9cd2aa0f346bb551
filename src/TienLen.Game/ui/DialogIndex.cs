namespace TienLen.UI;

/// <summary>The dialogs; a value's name is also its template's name under "Dialog/".</summary>
public enum DialogIndex
{
    MessageBox = 0,
    ShopDialog = 1,
    ChooseTableDialog = 2,
    PlaynowRuleDialog = 3,
    SettingDialog = 4,
    MissionDialog = 5,
    PlaynowCompleteDialog = 6,
    RatingDialog = 7,
    ContinuePlaynowDialog = 8,
    StatisticsDialog = 9,
    COUNT = 10,
}
