/*
 * Plays the same seeded matches at two simulation tables, one left alone and one whose listener is
 * wrapped so that a hint is asked for whenever the main player is on turn. The wrapper stores each
 * hint beside the move worked out with the real hands, then lets the turn go on. If asking used up
 * one of the match's draws or changed its state, the two tables would drift apart and their
 * reports would differ. A separate test asks for a seat that is not on turn.
 */
using TienLen.Engine;
using TienLen.Engine.Bots;
using TienLen.Engine.Simulation;
using TienLen.Platform.Randomness;

namespace TienLen.Tests.Engine.Bots;

public class PlayHintTests
{
    /// <summary>Passes everything on to a simulation table and asks for a hint at each of seat One's turns.</summary>
    private sealed class HintingTable : IMatchListener
    {
        private readonly SimulationTable table;
        public readonly List<(BotMove Hint, BotMove WithRealHands, PlayRefusal Refusal, bool TableEmpty)> Hints = new();

        public HintingTable(SimulationTable table) => this.table = table;

        public eMode currentMode => table.currentMode;
        /// <summary>
        /// The two settable values live in the wrapped table alone; a copy kept here would go stale
        /// as soon as the table changed its own.
        /// </summary>
        public TLWhiteWinType typeWinWhite { get => table.typeWinWhite; set => table.typeWinWhite = value; }
        public bool isNewRound { get => table.isNewRound; set => table.isNewRound = value; }
        public void OnCombatSuccess(TLPlayer p, List<int> cards) => table.OnCombatSuccess(p, cards);
        public void OnPassTurnSuccess(TLPlayer p) => table.OnPassTurnSuccess(p);
        public void OnNewRound() => table.OnNewRound();
        public void OnEndTurn(TLPlayer p) => table.OnEndTurn(p);
        public void OnKillPig(TLPlayer killer, TLPlayer victim, int point) => table.OnKillPig(killer, victim, point);
        public void OnWin(TLPlayer p) => table.OnWin(p);
        public void OnDeadSuccess(TLPlayer p) => table.OnDeadSuccess(p);
        public void OnAddMoney(TLPlayer p) => table.OnAddMoney(p);
        public void OnEndGame() => table.OnEndGame();
        public void OnHubPass(string playerName, bool isPass) => table.OnHubPass(playerName, isPass);
        public void OnHubEndTurn(TLPlayer p) => table.OnHubEndTurn(p);
        public void LockHand() => table.LockHand();

        /// <summary>
        /// The hint is taken before the turn is passed on, since whatever the table does with the
        /// turn can change the hand, the cards on the table and the player waited for.
        /// </summary>
        public void OnWaitingOnTurn(TLPlayer p)
        {
            var game = table.Game;
            if (p.IsMainPlayer() && game.getWaitForPlayer() == p)
            {
                var hint = PlayHint.For(game, p);
                // The same advice worked out with the real hidden hands: the guess at them does not matter.
                var view = SeatView.Of(game, p);
                // New lists, so nothing done to them reaches the hands of the running match.
                var real = game.players.Select(s => new List<int>(s.hand)).ToArray();
                // The copy gets its own draws and listener; drawing from the match's source here
                // would shift its later draws and break the comparison of the reports.
                var copy = PlayoutMatch.Copy(view, real, new PlayoutListener(view.Mode), new MatchServices(new HighestDraws(), writesLog: false));
                var cards = copy.ChooseBotMove((TLPlayer)copy.players[view.Seat], out bool pass);
                // Checked on the running match while the seat is still on turn. A pass has no
                // cards to check and counts as not refused.
                var refusal = hint.IsPass ? PlayRefusal.None : game.checkPlay(p.name, hint.Cards);
                Hints.Add((hint, pass ? BotMove.Pass() : BotMove.Play(cards), refusal, game.currentCard.Count == 0));
            }
            table.OnWaitingOnTurn(p);
        }
    }

    [Theory]
    [InlineData(eMode.CHOOSE_TABLE)]
    [InlineData(eMode.PLAY_NOW)]
    public void The_hint_is_a_playable_move_from_what_the_seat_knows_and_leaves_the_match_as_it_was(eMode mode)
    {
        var plain = new SimulationTable(mode, MatchServices.Sandbox(31));
        var hinted = new SimulationTable(mode, MatchServices.Sandbox(31));
        var hints = new HintingTable(hinted);
        // The wrapper replaces the table as the game's listener but forwards to that same table.
        hinted.Game.setListener(hints);
        for (int i = 0; i < 150; i++)
        {
            plain.PlayMatch();
            hinted.PlayMatch();
        }

        // Asking changed nothing: the same matches were played, with the same draws.
        Assert.Equal(plain.Report.Format(withSpeed: false), hinted.Report.Format(withSpeed: false));
        // Assert.All succeeds on an empty list, so this makes sure the checks below have something
        // to check.
        Assert.True(hints.Hints.Count > 500);
        Assert.All(hints.Hints, h => Assert.Equal(PlayRefusal.None, h.Refusal));
        // The cards are compared as text because two separate lists are not equal by content;
        // their order counts too.
        Assert.All(hints.Hints, h => Assert.Equal((h.WithRealHands.IsPass, string.Join(" ", h.WithRealHands.Cards)), (h.Hint.IsPass, string.Join(" ", h.Hint.Cards))));
        // Leading a round never passes; answering a play sometimes does ("passing is best").
        Assert.DoesNotContain(hints.Hints, h => h.TableEmpty && h.Hint.IsPass);
        Assert.Contains(hints.Hints, h => !h.TableEmpty && h.Hint.IsPass);
    }

    [Fact]
    public void Out_of_turn_the_hint_is_to_wait()
    {
        var table = new SimulationTable(eMode.CHOOSE_TABLE, MatchServices.Sandbox(2));
        var game = table.Game;
        Assert.True(PlayHint.For(game, (TLPlayer)game.players[1]).IsPass);
    }
}
