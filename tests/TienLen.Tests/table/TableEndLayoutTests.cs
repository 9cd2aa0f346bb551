/*
 * Plays a real match to its end display and compares world-space boxes and drawing order, since a
 * widget can be active and still be hidden or off screen. WorldBox and TextBox measure, Overlaps
 * compares, and DrawOrder tells which of two overlapping nodes ends up on top. Both tests let bots
 * finish the match first, because medals and revealed cards exist only then.
 */
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table.Seats;

namespace TienLen.Tests.Table;

/// <summary>What the real table screen shows during the end display of a match, checked by where things are drawn.</summary>
public class TableEndLayoutTests
{
    private static Rect WorldBox(Node node)
    {
        var r = node.LocalRect;
        // All four corners are converted, so the box also encloses a rotated node.
        var corners = new[] { r.Min, r.Max, new Vector2(r.Left, r.Bottom), new Vector2(r.Right, r.Top) }.Select(node.LocalToWorld).ToList();
        return Rect.FromMinMax(new Vector2(corners.Min(p => p.X), corners.Min(p => p.Y)), new Vector2(corners.Max(p => p.X), corners.Max(p => p.Y)));
    }

    // The drawn text of a centred label, not its whole box.
    private static Rect TextBox(Label label, TableFixture table)
    {
        var size = label.PreferredSize(table.Host.Renderer) * label.Node.WorldScale;
        return Rect.FromCenter(WorldBox(label.Node).Center, size);
    }

    /// <summary>
    /// The intersection must have both width and height, so touching edges do not count.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    // Every node under root in the order it is drawn: a node, then its children, depth first.
    private static List<Node> DrawOrder(Node root)
    {
        var order = new List<Node> { root };
        foreach (var child in root.Children)
            order.AddRange(DrawOrder(child));
        return order;
    }

    [Fact]
    public void Every_seat_draws_its_name_and_money_over_its_place_medal()
    {
        using var table = new TableFixture(coins: 20000);
        table.OpenPlaynow();
        table.StartAndDeal();
        table.PlayOutMatch();
        // One second in, the display, which lasts five, is still up.
        table.Host.Advance(1);

        var medals = Enumerable.Range(0, 4).Select(table.Hub).Where(hub => hub.animRank != null).ToList();
        // A seat may end without a medal, so the list can be shorter than four; were it empty, the
        // loop below would pass without checking anything.
        Assert.NotEmpty(medals);
        // The ribbon tips reach the plate, so which is drawn last decides whether the name keeps its marks.
        Assert.Contains(medals, hub => Overlaps(WorldBox(hub.animRank!.FindChild("medal")!), WorldBox(hub.info.txtName!.Node)));
        var order = DrawOrder(table.Host.FindNode(TableFixture.Root));
        foreach (var hub in medals)
        {
            // The latest drawn node of the medal's subtree counts, as a single child drawn after
            // the name would cover it.
            int lastOfMedal = DrawOrder(hub.animRank!).Max(order.IndexOf);
            Assert.True(order.IndexOf(hub.info.txtName!.Node) > lastOfMedal, $"{hub.Node.Name}: the medal hides the name");
            Assert.True(order.IndexOf(hub.lblMoney.Node) > lastOfMedal, $"{hub.Node.Name}: the medal hides the money");
        }
    }

    [Fact]
    public void Every_seat_floating_money_stays_on_screen_by_its_own_seat_and_clear_of_the_header_medals_and_reveals()
    {
        using var table = new TableFixture(coins: 20000);
        table.OpenPlaynow();
        table.StartAndDeal();
        table.PlayOutMatch();

        var screen = WorldBox(table.Host.FindNode(TableFixture.Root));
        // These boxes are measured once, before the loop, which suits parts that stay where they
        // are.
        var fixedParts = new[] { "header/plate", "header/board", "header/btnBack", "header/btnInfo", "keyHint" }
            .Select(path => (path, box: WorldBox(table.Host.FindNode(TableFixture.Root + "/" + path)))).ToList();
        var hubs = Enumerable.Range(0, 4).Select(table.Hub).ToList();
        // The widest labels a match pays, a gain and a loss, on every seat at once.
        for (int i = 0; i < hubs.Count; i++)
            hubs[i].OnAddMoney(i % 2 == 0 ? 120_000 : -120_000, true);

        // Steps of a quarter second cover the wait and the rise; the clock advances after the
        // checks, so t is the time since the money was shown.
        for (double t = 0; t <= BaseHub.MONEY_DELAY + BaseHub.MONEY_RISE_TIME; t += 0.25)
        {
            for (int i = 0; i < hubs.Count; i++)
            {
                var label = hubs[i].lblAddMoney;
                // A label that has finished its rise is hidden and can no longer cover anything.
                if (!label.Node.ActiveInHierarchy)
                    continue;
                var box = TextBox(label, table);
                string at = $"seat {i} at {t:0.00} s";
                Assert.True(box.Left >= screen.Left && box.Right <= screen.Right && box.Top >= screen.Top && box.Bottom <= screen.Bottom,
                    $"{at}: {box} leaves the screen {screen}");
                foreach (var (path, part) in fixedParts)
                    Assert.False(Overlaps(box, part), $"{at}: over {path}");

                // Nearer its own avatar than any other, and over no other seat's name or money.
                var own = WorldBox(hubs[i].avatarGO).Center;
                for (int j = 0; j < hubs.Count; j++)
                {
                    // A seat without a finish panel yields no cards, and inactive cards are left
                    // out because they are not drawn.
                    var reveal = hubs[j].finish?.panelFinish.Children.Where(c => c.ActiveSelf).Select(WorldBox) ?? Enumerable.Empty<Rect>();
                    Assert.All(reveal, card => Assert.False(Overlaps(box, card), $"{at}: {box} over a revealed card of seat {j}"));
                    if (hubs[j].animRank?.FindChild("medal") is { } medal)
                        Assert.False(Overlaps(box, WorldBox(medal)), $"{at}: over the medal of seat {j}");
                    // Revealed cards and medals were checked for the label's own seat too; the
                    // distance, money and name checks below make sense only against other seats.
                    if (j == i)
                        continue;
                    var other = WorldBox(hubs[j].avatarGO).Center;
                    Assert.True(Vector2.Distance(box.Center, own) < Vector2.Distance(box.Center, other), $"{at}: reads as seat {j}'s");
                    Assert.False(Overlaps(box, TextBox(hubs[j].lblMoney, table)), $"{at}: over seat {j}'s money");
                    Assert.False(Overlaps(box, TextBox(hubs[j].info.txtName!, table)), $"{at}: over seat {j}'s name");
                }
            }
            table.Host.Advance(0.25);
        }
    }
}
