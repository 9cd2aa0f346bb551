/*
 * Plays the table into a crowded state, then compares world-space boxes to prove that an overlay
 * hides nothing the player needs. One test runs a whole match and checks the instant-win banner;
 * the other stops at the human's second turn and checks the help panel. Both drive the game
 * through TableFixture and rely on WorldBox and Overlap, so nodes with different parents can be
 * compared.
 */
using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table;
using TienLen.Table.Pile;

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
        // Assert.All passes on an empty list, so without this check a match that revealed no cards
        // would prove nothing.
        Assert.NotEmpty(reveals);
        Assert.All(reveals.Concat(hand), card => Assert.False(Overlap(banner, WorldBox(card)), card.Name + " is under the banner"));
    }

    [Fact]
    public void The_help_panel_leaves_the_seats_the_pile_the_lifted_cards_and_the_controls_in_view()
    {
        using var table = new TableFixture();
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        table.Host.AdvanceUntil(() => table.HumanControlsShown, 5);
        // Playing one card takes the hand from 13 to 12, and the wait below uses that count to
        // tell the second turn from the first.
        table.Select(0);
        table.Host.Click(TableFixture.PlayButton);
        // The human's next turn, with the bots' plays on the pile.
        Assert.True(table.Host.AdvanceUntil(() => table.HumanControlsShown && table.Hand.cards.Count == 12, 30) < 30, "no second turn");
        table.Host.Advance(1);
        // Every card lifted: whichever the player lifts stays in view.
        table.Hand.ChooseSomeCard(table.Hand.cards.Keys.ToList());
        // The marker is switched on by hand, so its place is tested without having to play a bomb.
        table.MainHub.panelStar.SetActive(true);
        table.Host.Click(TableFixture.Content + "/Player/panelControl/btRePlay");
        table.Host.RunFrames(1);

        var help = table.MainHub.panelRetry;
        Assert.True(help.ActiveInHierarchy);
        var box = WorldBox(help);
        var screen = WorldBox(table.Host.FindNode(TableFixture.Root));
        Assert.True(box.Min.X >= screen.Min.X && box.Min.Y >= screen.Min.Y && box.Max.X <= screen.Max.X && box.Max.Y <= screen.Max.Y, "off screen");

        // Destroyed groups can still be listed and hidden cards cover nothing, so both are dropped
        // before the boxes are compared.
        var pile = CardOnTable.Instance.groups.Where(g => !g.IsDestroyed).SelectMany(g => g.Node.Children).Where(c => c.ActiveInHierarchy).ToList();
        Assert.NotEmpty(pile);
        var covered = new List<(string What, Node Node)>();
        for (int seat = 0; seat < 4; seat++)
        {
            var hub = table.Hub(seat);
            covered.Add(($"seat {seat} avatar", hub.avatarGO));
            covered.Add(($"seat {seat} name", hub.info.txtName!.Node.Parent!));
            covered.Add(($"seat {seat} money", hub.lblMoney.Node));
            if (hub.cardAvatar != null)
                covered.Add(($"seat {seat} card count", hub.cardAvatar));
        }
        covered.AddRange(pile.Select(card => ("a pile card", card)));
        covered.AddRange(table.Hand.cards.Values.Select(card => ("a hand card", card.m_front)));
        covered.Add(("the bomb marker", table.MainHub.panelStar));
        foreach (string button in new[] { "btPlay", "panelPass", "btRePlay" })
            covered.Add((button, table.Host.FindNode(TableFixture.Content + "/Player/panelControl/" + button)));
        Assert.All(covered, part => Assert.False(Overlap(box, WorldBox(part.Node)), "the help panel covers " + part.What));

        // One wording of the keys on the whole table.
        Assert.Contains(TableTexts.KeyHint, help.GetComponentInChildren<Label>()!.Text);
    }

    /// <summary>
    /// Transforms all four corners and takes the smallest and largest X and Y, because a rotated
    /// node's extremes may lie at any corner. A 2 by 1 rectangle turned a quarter way round gives a
    /// box 1 wide and 2 high.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) WorldBox(Node node)
    {
        var r = node.LocalRect;
        var corners = new[] { new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height) }
            .Select(node.LocalToWorld).ToList();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: X ranges 0 to
    /// 10 and 10 to 20 give false.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
