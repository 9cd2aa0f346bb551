/*
 * Checks that the key help reads the same wherever the player meets it, by comparing the rendered
 * line breaks and the fallback rules text with the shared constants in TableTexts.
 */
using TienLen.Platform.UI;
using TienLen.Table;
using TienLen.UI;

namespace TienLen.Tests.Table;

public class TableKeyHintTests
{
    // Where the player reads the keys: the line on the table and the play-now rules dialog.
    [Theory]
    [InlineData("table")]
    [InlineData("rules")]
    public void The_keys_read_whole_each_line_breaking_only_between_keys(string where)
    {
        using var table = new TableFixture();
        table.OpenPlaynow();
        Label keys = where == "table"
            ? table.Controller.Node.Parent!.Get<Label>("keyHint")
            : table.Game.Dialogs.ShowDialog(DialogIndex.PlaynowRuleDialog)!.Node.Get<Label>("content/txtKeys");

        // Asking the renderer for its own line breaks means a label that wraps inside a key yields
        // a different list and fails the comparison, even when its text is right.
        var lines = keys.Layout(table.Host.Renderer).Lines;

        Assert.Equal(TableTexts.KeyLines.Select(items => string.Join(TableTexts.KeySeparator, items)), lines);
        Assert.All(lines, line => Assert.InRange(table.Host.Renderer.MeasureText(line, keys.FontSize).X, 1, keys.Node.Size.X));
    }

    [Fact]
    public void The_fallback_rules_name_the_rewards_in_points_and_list_the_keys()
    {
        using var table = new TableFixture();
        string rules = TLScene.RulesText();
        Assert.Contains("Hạng 1: 100K điểm", rules);
        Assert.DoesNotContain(" xu", rules);
        Assert.EndsWith(TableTexts.KeyHint, rules);
    }
}
