/*
 * Drives the seat widgets, the bots' hubs and the human's main hub, by calling their event methods
 * directly and reading back the nodes, texts, colours and coins they leave behind. Each test
 * builds its own WidgetFixture, where the hub at index 1 goes with the player Two, 2 with Three
 * and 3 with Four, while MainHub belongs to the human. Time is moved by hand through Advance and
 * RunFrames, so a figure can be checked at a chosen moment of a turn or an animation. The two
 * helpers at the end turn nodes into world boxes for the overlap check.
 */
using System.Numerics;
using TienLen.Engine;
using TienLen.Platform.UI;
using TienLen.Table.Seats;
using TienLen.Tests.Engine;

namespace TienLen.Tests.Table;

public class SeatHubTests
{
    /// <summary>
    /// The names run from empty to long. The text must stay whole, so only a smaller type may make
    /// a long name fit; cutting it short would fail the first assertion.
    /// </summary>
    [Theory]
    [InlineData("Nguyễn Văn")]
    [InlineData("Nguyễn Văn A")]
    [InlineData("Tám Sảnh Rồng Miền Tây")]
    [InlineData("")]
    public void A_seat_shows_the_whole_name_in_type_small_enough_to_fit_its_plate(string nick)
    {
        using var f = new WidgetFixture();
        var bot = f.Match["Two"];
        bot.setNickName(nick);
        f.Stage.Hubs[1].OnJoinTable(bot);
        f.Host.RunFrames(1);

        var label = f.Stage.Hubs[1].info.txtName!;
        Assert.Equal(nick, label.Text);
        var laidOut = label.Layout(f.Host.Renderer);
        // Half a unit of slack absorbs rounding in the measured text; the height is checked too,
        // so wrapping onto extra lines is no way out.
        Assert.True(laidOut.Width <= label.Node.Size.X + 0.5f && laidOut.Height <= label.Node.Size.Y + 0.5f,
            $"'{nick}': {laidOut.Width} × {laidOut.Height} in {label.Node.Size}");
    }

    [Fact]
    public void The_turn_timer_empties_over_fifteen_seconds_and_stops_once_at_zero()
    {
        using var f = new WidgetFixture();
        var hub = f.Stage.Hubs[2];
        hub.OnTurn(f.Match["Three"], false);
        Assert.True(hub.panelLight.ActiveSelf);

        // Half of the 15 seconds leaves half the ring. The range allows 0.02 either way because
        // the ring moves in steps and may lag the exact time a little.
        f.Host.Advance(7.5);
        Assert.InRange(hub.info.imgTimer!.FillAmount, 0.48f, 0.52f);
        Assert.False(hub.info.lblSeconds!.Node.ActiveSelf);
        // 7.5 + 3.7 = 11.2 seconds are gone and 3.8 remain, which is rounded up to "4".
        f.Host.Advance(3.7);
        Assert.True(hub.info.lblSeconds.Node.ActiveSelf);
        Assert.Equal("4", hub.info.lblSeconds.Text);
        // 15.7 seconds have now passed, more than a turn, so the fill must stop at exactly zero
        // and not run below it.
        f.Host.Advance(4.5);
        Assert.False(hub.info.lblSeconds.Node.ActiveSelf);
        Assert.False(hub.info.isTimer);
        Assert.Equal(0f, hub.info.imgTimer.FillAmount);

        // Ending the turn also puts the timer back to the full turn time, so the hub holds no
        // leftover from the turn that ran out.
        hub.OnEndTurn(f.Match["Three"]);
        Assert.False(hub.info.imgTimer.Node.ActiveSelf);
        Assert.False(hub.panelLight.ActiveSelf);
        Assert.Equal(BaseInfo.TURN_TIME, hub.info.timer);
    }

    [Fact]
    public void The_ring_and_the_glow_move_in_steps_showing_the_exact_time_then_and_the_seconds_stay_exact()
    {
        using var f = new WidgetFixture();
        var hub = f.Stage.Hubs[2];
        hub.OnTurn(f.Match["Three"], false);
        var ring = hub.info.imgTimer!;
        var glow = hub.panelLight.GetComponent<AnimationPlayer>()!;
        // An equal pulse clip built here serves as the reference: it is sampled at the glow's own
        // state time and compared with the scale on the panel.
        var pulse = AnimationClips.Pulse("pulse", 1.0f, 1.1f);
        var clock = f.Host.Clock;
        // The renderer's draw calls stand for the picture. Comparing the lists of two neighbouring
        // frames tells whether anything visible changed.
        var previousCalls = f.Host.Renderer.LastFrame.ToList();
        int pictures = 0, frames = 0;
        float previousFill = ring.FillAmount;
        while (hub.info.isTimer)
        {
            f.Host.RunFrames(1);
            frames++;
            float timer = hub.info.timer;
            // On a step frame the ring and glow must match the exact time left; in between they
            // must hold still, or the picture would change in frames where it should not.
            if (clock.IsStepFrame(BaseInfo.TURN_CUE_STEPS_PER_SECOND))
            {
                // What an every-frame ring and glow would show in this frame.
                Assert.Equal(Math.Max(0f, timer / BaseInfo.TURN_TIME), ring.FillAmount);
                Assert.Equal(BaseInfo.TimerColor(timer / BaseInfo.TURN_TIME), ring.Color);
                Assert.Equal(pulse.Scale.Sample(pulse.LocalTime(glow.StateTime)), hub.panelLight.LocalScale);
            }
            else if (hub.info.isTimer)
            {
                // The frame in which the timer runs out is exempt through isTimer, since the ring
                // drops to zero there even when it is not a step frame.
                Assert.Equal(previousFill, ring.FillAmount);
            }
            // The figures are checked in every frame of the last seconds, not only on steps: 3.01
            // left reads "4" and 3.0 reads "3".
            if (timer <= BaseInfo.SECONDS_SHOWN && timer > 0)
                Assert.Equal(((int)MathF.Ceiling(timer)).ToString(), hub.info.lblSeconds!.Text);
            previousFill = ring.FillAmount;
            var calls = f.Host.Renderer.LastFrame.ToList();
            if (!calls.SequenceEqual(previousCalls))
                pictures++;
            previousCalls = calls;
        }
        Assert.Equal(0f, ring.FillAmount);
        // The whole turn: 900 frames, the picture changing once a step (plus the last figures' changes).
        int steps = (int)(BaseInfo.TURN_TIME * BaseInfo.TURN_CUE_STEPS_PER_SECOND);
        // 15 seconds at 60 frames a second make 900, with one frame either way for rounding in the
        // summed time.
        Assert.InRange(frames, 899, 901);
        Assert.InRange(pictures, steps - 2, steps + 8);
    }

    [Fact]
    public void Money_changes_float_up_after_two_seconds_in_choose_table_mode()
    {
        using var f = new WidgetFixture(eMode.CHOOSE_TABLE);
        var killer = f.Stage.Hubs[1];
        var victim = f.Stage.Hubs[2];
        // One amount goes to both hubs with opposite signs, and the sign alone decides the prefix
        // and the colour.
        killer.OnAddMoney(12000, false);
        victim.OnAddMoney(-12000, false);

        Assert.Equal("+12K", killer.lblAddMoney.Text);
        var gain = killer.lblAddMoney.Color;
        Assert.True(gain.R > 200 && gain.G > 200 && gain.B < 100, $"A gain is yellow, not {gain}.");
        Assert.Equal("-12K", victim.lblAddMoney.Text);
        Assert.True(victim.lblAddMoney.Color.R > 200 && victim.lblAddMoney.Color.G < 100);
        // Just before the two-second delay ends the label still rests at its origin.
        f.Host.Advance(1.9);
        Assert.Equal(Vector2.Zero, killer.lblAddMoney.Node.LocalPosition);
        // At 3.6 seconds the delay and the rise are both over: the label is hidden and keeps its
        // final height.
        f.Host.Advance(1.7);
        Assert.False(killer.lblAddMoney.Node.ActiveSelf);
        Assert.Equal(BaseHub.MONEY_RISE, killer.lblAddMoney.Node.LocalPosition.Y);

        killer.SetMoney(1_250_000);
        Assert.Equal("$ 1.25M", killer.lblMoney.Text);
    }

    /// <summary>
    /// Points are worth 1,000 coins each, so 3 pays 3,000, while a negative score pays nothing
    /// instead of taking coins: -2 gives 0, not -2,000.
    /// </summary>
    [Theory]
    [InlineData(3, 3000)]
    [InlineData(-2, 0)]
    [InlineData(0, 0)]
    public void Play_now_points_pay_a_thousand_coins_each_and_are_reset(int point, long paid)
    {
        using var f = new WidgetFixture(eMode.PLAY_NOW);
        var human = f.Human;
        long coins = f.Match.Api.GetCoin();
        human.setPoint(point);

        f.Stage.MainHub.OnAddPoint(human, point);

        Assert.Equal(coins + paid, f.Match.Api.GetCoin());
        // The score is cleared whether or not it paid, so it does not carry over into the next
        // count.
        Assert.Equal(0, human.getPoint());
        Assert.Equal(paid > 0, f.Stage.MainHub.lblAddMoney.Node.ActiveSelf);
        f.Stage.MainHub.OnAddMoney(-5000, false); // a transfer: not shown in play-now mode
        Assert.NotEqual("-5K", f.Stage.MainHub.lblAddMoney.Text);
    }

    [Fact]
    public void Place_effects_sit_on_the_seat_and_the_human_fourth_replaces_the_avatar()
    {
        using var f = new WidgetFixture();
        var bot = f.Match["Two"];
        var botHub = f.Stage.Hubs[1];
        // Sounds are compared with this earlier count, so fireworks played before the win do not
        // matter.
        int fireworks = f.SoundCount("firework");

        // Places count from zero here: 0 is the winner and 3 the last of four. A bot's effect
        // hangs under its rank holder, while the human's is placed where the avatar stands.
        botHub.OnWin(bot, 0);
        Assert.NotNull(botHub.animRank);
        Assert.Equal("rank0", botHub.animRank!.Name);
        Assert.Same(botHub.rankholder, botHub.animRank.Parent);
        Assert.False(botHub.avatarGO.ActiveSelf);
        Assert.Equal(fireworks + 1, f.SoundCount("firework"));

        var main = f.Stage.MainHub;
        main.OnWin(f.Human, 3);
        Assert.Equal("rank3", main.animRank!.Name);
        Assert.False(main.avatarGO.ActiveSelf);
        Assert.Equal(main.avatarGO.WorldPosition, main.animRank.WorldPosition);

        // A player marked dead gets no place effect at the finish, even when a place is passed in.
        var caught = f.Match["Four"];
        caught.setDead(true);
        f.Stage.Hubs[3].OnFinish(caught, CardTexts.Of("3♠ 4♠"), 3);
        Assert.Null(f.Stage.Hubs[3].animRank);

        // A new start must undo both halves of the effect: remove the animation and bring back the
        // avatar it replaced.
        main.OnStart(f.Human);
        Assert.Null(main.animRank);
        Assert.True(main.avatarGO.ActiveSelf);
    }

    /// <summary>
    /// As last, the human holds 3♠ 9♦ 9♣ 2♥ and only the 2♥ stays bright; as first, the whole hand
    /// does. The expected text has 9♣ before 9♦ because the cards are sorted by code.
    /// </summary>
    [Theory]
    [InlineData(4, "2♥")]
    [InlineData(1, "3♠ 4♥ 5♦ 6♣ 7♠ 8♥ 9♣ 9♦ J♠ Q♥ K♦ A♣ 2♥")]
    public void The_human_reveal_dims_the_hand_as_a_loser_reveal_does(int rank, string bright)
    {
        using var f = new WidgetFixture();
        f.Deal("3♠ 4♥ 5♦ 6♣ 7♠ 8♥ 9♦ 9♣ J♠ Q♥ K♦ A♣ 2♥");
        f.Human.setRank(rank);
        var held = CardTexts.Of(rank == 1 ? "3♠ 4♥ 5♦ 6♣ 7♠ 8♥ 9♦ 9♣ J♠ Q♥ K♦ A♣ 2♥" : "3♠ 9♦ 9♣ 2♥");

        // The rank set on the player counts from one, while the place passed here counts from
        // zero.
        f.Stage.MainHub.OnFinish(f.Human, held, rank - 1);

        // The hand widget still has all thirteen cards, so those outside the held list are
        // filtered out before looking at the dimming.
        var brightShown = f.Stage.Hand.cards.Values.Where(c => held.Contains(c.cardId) && !c.m_dark.ActiveSelf)
            .Select(c => c.cardId).OrderBy(c => c).ToList();
        Assert.Equal(bright, CardTexts.Text(brightShown));
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void The_hand_opens_on_the_thirteenth_dealt_card_only_without_a_rank(int rank, bool opens)
    {
        using var f = new WidgetFixture();
        // The deal stops one card short, so that the thirteenth arrives under the rank being
        // tested.
        f.Deal("3♠ 4♥ 5♦ 6♣ 7♠ 8♥ 9♦ 9♣ J♠ Q♥ K♦ A♣ 2♥", cards: 12, startPlay: false);
        Assert.False(f.Stage.Hand.CanDrag);
        Assert.Equal(12, f.Stage.Hand.cards.Count);
        f.Human.setRank(rank);

        f.Stage.DealRound(13);
        f.Host.Advance(0.3);

        Assert.Equal(13, f.Stage.Hand.cards.Count);
        Assert.Equal("13", f.Stage.Hubs[1].txtCard!.Text);
        Assert.Equal(opens, f.Stage.Hand.CanDrag);
        Assert.Equal(opens, f.Stage.MainHub.btnSort.Node.ActiveSelf);
        Assert.DoesNotContain(f.Stage.Content.Children, c => c.Name == "cardEmpty");
    }

    [Fact]
    public void The_human_turn_shows_the_controls_hints_and_bomb_marker()
    {
        using var f = new WidgetFixture();
        f.Deal("3♠ 5♦ 7♠ 7♣ 7♦ 7♥ 9♦ 9♣ J♠ Q♥ K♦ A♣ 2♥");
        var main = f.Stage.MainHub;

        // One holds the 3♠ and so opens, and the four 7s are the bomb that lights the marker.
        Assert.Equal("One", f.Match.Turn);
        Assert.True(main.panelControl.ActiveSelf);
        Assert.False(main.panelPass.ActiveSelf); // the opening lead may not pass
        Assert.True(main.imgSuggestCombat.ActiveSelf);
        Assert.False(main.imgSuggestPass.ActiveSelf);
        Assert.True(main.panelStar.ActiveSelf);
        Assert.True(main.btRePlay.Interactable);
        // A chop's money floating from the seat meanwhile leaves the marker readable.
        main.OnAddMoney(-26000, true);
        for (double t = 0; t <= BaseHub.MONEY_DELAY + BaseHub.MONEY_RISE_TIME; t += 0.5)
        {
            // The label's node may be larger than its text, so the money's box is rebuilt around
            // the node's centre from the text's preferred size and the world scale.
            var money = Box(main.lblAddMoney.Node);
            var centre = (money.Min + money.Max) / 2;
            var half = main.lblAddMoney.PreferredSize(f.Host.Renderer) * main.lblAddMoney.Node.WorldScale / 2;
            Assert.False(Overlap((centre - half, centre + half), Box(main.panelStar)), $"the money covers the bomb marker at {t} s");
            f.Host.Advance(0.5);
        }

        main.OnEndTurn(f.Human);
        Assert.False(main.panelControl.ActiveSelf);
        Assert.False(main.panelStar.ActiveSelf); // not left over the end display
        Assert.False(main.btRePlay.Interactable);
    }

    /// <summary>
    /// The third row shows that four 2s do not count, and the last that two consecutive pairs are
    /// one short.
    /// </summary>
    [Theory]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 9♦", true)]
    [InlineData("7♠ 7♣ 7♦ 7♥ 9♦", true)]
    [InlineData("2♠ 2♣ 2♦ 2♥ 9♦", false)] // the 2s are left aside
    [InlineData("3♠ 3♣ 4♠ 4♣ 9♦", false)]
    public void A_bomb_is_four_of_a_kind_or_three_consecutive_pairs_without_the_twos(string hand, bool bomb)
    {
        Assert.Equal(bomb, BaseMainHub.HoldsBomb(CardTexts.Of(hand)));
    }

    /// <summary>
    /// Only two opposite corners are converted, which is enough while the node is not rotated.
    /// Taking the minimum and maximum afterwards keeps the box in order if an axis is flipped.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(TienLen.Platform.Scene.Node node)
    {
        var r = node.LocalRect;
        var corners = new[] { new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height) }.Select(node.LocalToWorld).ToList();
        return (Vector2.Min(corners[0], corners[1]), Vector2.Max(corners[0], corners[1]));
    }

    /// <summary>
    /// Strict comparisons let boxes that merely touch pass: 0 to 10 and 10 to 20 do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
