using System.Numerics;
using TienLen.Platform.Scene;

namespace TienLen.Tests.Table;

public class TableLayoutTests
{
    [Fact]
    public void The_instant_win_banner_leaves_every_revealed_card_and_the_hand_in_view()
    {
        using var table = new TableFixture();
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        table.PlayOutMatch();
        table.Host.RunFrames(30); // the reveals have landed

        var banner = WorldBox(table.Controller.animWinWhite!.Node);
        var reveals = new[] { 1, 2, 3 }.SelectMany(seat => table.Hub(seat).finish!.panelFinish.Children).ToList();
        var hand = table.Hand.Node.Get("panelCard").Children.ToList();
        Assert.NotEmpty(reveals);
        Assert.All(reveals.Concat(hand), card => Assert.False(Overlap(banner, WorldBox(card)), card.Name + " is under the banner"));
    }

    private static (Vector2 Min, Vector2 Max) WorldBox(Node node)
    {
        var r = node.LocalRect;
        var corners = new[] { new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height) }
            .Select(node.LocalToWorld).ToList();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
