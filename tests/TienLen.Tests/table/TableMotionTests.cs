/*
 * Runs the same table actions under normal, fast and reduced motion and measures how long each
 * takes on the fixture's clock. Three tests drive a single seat hub through a WidgetFixture: a
 * deal and a play, a money label, and a place effect. The last one plays a full seeded match per
 * setting and compares timings and final results between the runs. Choose is called before the
 * action being measured, so the whole movement runs under the chosen setting.
 */
using System.Numerics;
using TienLen.Engine;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Table.Seats;
using TienLen.Tests.Engine;

namespace TienLen.Tests.Table;

/// <summary>The fast-animation and reduced-motion switches change how the table moves, never how the match goes.</summary>
public class TableMotionTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// Writes both switches each time, so "normal" turns both off and the two are never on
    /// together.
    /// </summary>
    private static void Choose(DataAPIManager data, string motion)
    {
        data.SetFastAnimation(motion == "fast");
        data.SetReduceMotion(motion == "reduced");
    }

    [Theory]
    [InlineData("normal", 0.2, 0.5)]
    [InlineData("fast", 0.1, 0.25)]
    [InlineData("reduced", 0, 0)]
    public void A_dealt_card_and_a_played_card_take_the_time_the_switches_give(string motion, double dealFlight, double playFlight)
    {
        using var f = new WidgetFixture();
        Choose(f.Match.Api, motion);
        var seat = f.Stage.Hubs[1];
        int nodesBefore = f.Stage.Content.ChildCount;

        seat.OnDealtCard(f.Stage.Content.LocalToWorld(TableStage.DeckPosition), 1, CardTexts.Of("3♠")[0]);
        if (motion == "reduced")
            Assert.Equal(nodesBefore, f.Stage.Content.ChildCount); // nothing was left flying
        // The landing is read from the seat's card count turning to 1, not from the flying card
        // itself.
        double landed = f.Host.AdvanceUntil(() => seat.txtCard!.Text == "1", 1);
        // Time passes in frames, so the result may be half a frame early or one and a half late: a
        // flight of 0.2 passes between about 0.192 and 0.225.
        Assert.InRange(landed, dealFlight - Frame / 2, dealFlight + 1.5 * Frame);

        var bot = f.Match["Two"];
        bot.hand = CardTexts.Of("4♠ 5♠");
        seat.OnCombat(bot, CardTexts.Of("3♣ 3♦"));
        var group = f.Stage.Pile.groupCurrent!;
        var card = group.cards.Values.First();
        // Checked before any frame has run: with reduced motion the play must already be in its
        // final place when OnCombat returns.
        if (motion == "reduced")
            Assert.Equal((Vector2.One, 0f, Vector2.Zero), (card.Node.LocalScale, card.Node.LocalRotation, group.Node.LocalPosition));
        // Both conditions are needed, since the card's scale and the group's position are separate
        // values and either could finish first.
        double settled = f.Host.AdvanceUntil(() => card.Node.LocalScale == Vector2.One && group.Node.LocalPosition == Vector2.Zero, 2);
        Assert.InRange(settled, playFlight - Frame / 2, playFlight + 1.5 * Frame);
    }

    [Theory]
    [InlineData("normal", 3.5, true)]
    [InlineData("fast", 1.75, true)]
    [InlineData("reduced", 3.5, false)]
    public void A_money_label_leaves_in_the_time_the_switches_give_and_drifts_only_without_reduced_motion(string motion, double gone, bool drifts)
    {
        using var f = new WidgetFixture(eMode.CHOOSE_TABLE);
        Choose(f.Match.Api, motion);
        var label = f.Stage.Hubs[1].lblAddMoney.Node;

        f.Stage.Hubs[1].OnAddMoney(12000, false);
        float furthest = 0, faintest = 1;
        double left = f.Host.AdvanceUntil(() =>
        {
            // Keeps the extremes over the label's whole life, because by the time it is inactive
            // its last position and alpha no longer tell how it moved.
            furthest = MathF.Max(furthest, label.LocalPosition.Length());
            faintest = MathF.Min(faintest, label.Alpha);
            return !label.ActiveSelf;
        }, 5);

        // Fast halves 3.5 to 1.75, while reduced keeps the full time and only loses the drift.
        Assert.InRange(left, gone - Frame / 2, gone + 1.5 * Frame);
        Assert.Equal(drifts, furthest > 0);
        Assert.True(faintest < 0.2f, "The label fades out.");
    }

    [Theory]
    [InlineData("normal")]
    [InlineData("fast")]
    [InlineData("reduced")]
    public void A_place_effect_pops_in_at_the_chosen_speed_or_only_fades_in(string motion)
    {
        using var f = new WidgetFixture();
        Choose(f.Match.Api, motion);
        var seat = f.Stage.Hubs[1];

        seat.OnWin(f.Match["Two"], 0);
        var effect = seat.animRank!;
        var player = effect.GetComponent<AnimationPlayer>()!;
        // The length of the Show state is read from the player itself, so the expected times
        // follow the animation if it is changed.
        float shown = player.GetStateDuration(RankEffectStates.Show);
        f.Host.Advance(shown / 4);
        float early = effect.LocalScale.X;
        // AdvanceUntil counts from its own call, so the quarter already advanced is added back to
        // get the time since OnWin.
        double idle = f.Host.AdvanceUntil(() => player.CurrentState == RankEffectStates.Idle, 2) + shown / 4;
        f.Host.Advance(0.3);

        float expected = motion == "fast" ? shown / 2 : shown;
        Assert.InRange(idle, expected - Frame, expected + 1.5 * Frame);
        Assert.Equal(1f, effect.Alpha);
        if (motion == "reduced")
            Assert.All(effect.GetComponentsInChildren<AnimationPlayer>(includeInactive: true), p => Assert.True(p.FadeOnly));
        // With reduced motion the scale must be 1 both a quarter of the way in and at the end. In
        // the other settings at least one of the two readings must differ.
        Assert.Equal(motion == "reduced", early == 1f && effect.LocalScale.X == 1f);
    }

    [Fact]
    public void The_switches_change_the_deal_but_not_the_countdown_the_turn_pauses_or_the_match()
    {
        var outcomes = new Dictionary<string, string>();
        var deals = new Dictionary<string, double>();
        var pauses = new Dictionary<string, double>();
        foreach (string motion in new[] { "normal", "fast", "reduced" })
        {
            // A new table with the same seed for each setting, so a difference in the outcomes can
            // only come from the switches.
            using var table = new TableFixture(seed: 11);
            Choose(table.Game.Data, motion);
            table.OpenChooseTable(1000);
            table.Match.setCardTest();
            double started = table.Host.AdvanceUntil(() => table.Match.getIsPlaying(), 20);
            Assert.InRange(started, 10 - Frame, 10 + Frame);
            // Each AdvanceUntil starts where the previous one stopped: this is the time from the
            // start of play to the end of the deal, and the next is the pause before the main
            // hub's light comes on.
            deals[motion] = table.Host.AdvanceUntil(() => table.Controller.isDealCard, 5);
            pauses[motion] = table.Host.AdvanceUntil(() => table.MainHub.panelLight.ActiveSelf, 5);
            table.PlayOutMatch();
            // Name, rank and money of each player in one string, so a single comparison covers the
            // whole result.
            outcomes[motion] = string.Join(" ", table.Match.players.OfType<TLPlayer>()
                .Select(p => $"{p.name}:{p.getRank()}:{p.getMoney()}"));
        }

        Assert.Equal(deals["normal"], deals["reduced"], 3);
        // Half the step, but a step never takes less than a frame: 52 frames and the two around them.
        Assert.InRange(deals["fast"], deals["normal"] / 2 - 2 * Frame, 54 * Frame + Frame / 2);
        // The opener's pause after the deal is the same.
        Assert.Equal(pauses["normal"], pauses["fast"], 3);
        Assert.Equal(pauses["normal"], pauses["reduced"], 3);
        Assert.Equal(outcomes["normal"], outcomes["fast"]);
        Assert.Equal(outcomes["normal"], outcomes["reduced"]);
    }
}
