using TienLen.Engine.Bots;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.UI.Dialogs;

/// <summary>
/// The statistics dialog's parts, as its template built them: "panel/btnCancel", the "panel/content/empty" notice,
/// the "panel/content/figures" group, each figure's value label by its row name (see <see cref="StatisticsDialog"/>),
/// and for each difficulty its cells: matches, then places 1st to 4th.
/// </summary>
public sealed record StatisticsDialogParts(
    Button btnCancel,
    Node empty,
    Node figures,
    IReadOnlyDictionary<string, Label> values,
    IReadOnlyDictionary<BotLevel, Label[]> levelCells);
