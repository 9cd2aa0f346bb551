/*
 * Takes positions from 400 matches played by bots in each mode and plays out every option there
 * twice, once through PlayoutMatch and once through MaskMatch. Both get the same view, hands and
 * draws, so the results must be exactly equal, without a tolerance. A single MaskMatch serves all
 * playouts, so Load also has to clear what the run before it left behind.
 */
using TienLen.Engine;
using TienLen.Engine.Bots;
using TienLen.Engine.Core;
using TienLen.Engine.Simulation;
using TienLen.Platform.Randomness;

namespace TienLen.Tests.Engine.Core;

/// <summary>A playout on the masks ends where the same playout through the match's own classes ends, for every option of positions taken from real matches.</summary>
public class MaskMatchTests
{
    [Theory]
    [InlineData(eMode.PLAY_NOW, 11)]
    [InlineData(eMode.CHOOSE_TABLE, 12)]
    public void PlayoutsEndWithTheSameResultAsThroughTheMatch(eMode mode, int seed)
    {
        var table = new SimulationTable(mode, new MatchServices(new SeededRandomSource(seed), new PrivateMatchEffects()), stake: 1000);
        // Choosing positions and dealing hands use generators of their own and take no draws from
        // the match.
        var positions = new Random(seed);
        var sampler = new Random(seed + 1);
        var core = new MaskMatch();
        int compared = 0;
        // Positions are taken from matches the standard bots play at a table with no screen.
        var game = table.Game;
        for (int match = 0; match < 400; match++)
        {
            game.setPlaying(true);
            game.startGame();
            game.processDrawCard();
            for (int move = 0; move < 400 && game.waitForPlayer != null && game.isPlaying; move++)
            {
                var mover = game.waitForPlayer;
                if (positions.Next(3) == 0)
                {
                    var view = SeatView.Of(game, mover);
                    var hands = HandSampler.Deal(view, sampler);
                    foreach (var option in MoveOptions.For(view))
                    {
                        int draws = sampler.Next();
                        // Each playout gets a fresh source with the same seed; sharing one source
                        // would give the second playout different draws.
                        double expected = PlayoutMatch.Run(view, hands, option, new SeededRandomSource(draws));
                        core.Load(view, hands, new SeededRandomSource(draws));
                        double actual = core.Run(view, option, PlayoutMatch.MaxMoves);
                        Assert.True(expected.Equals(actual),
                            $"{mode} match {match} move {move}: {(option.IsPass ? "pass" : string.Join(",", option.Cards))} gave {actual}, through the match {expected}");
                        compared++;
                    }
                }
                // The real match moves on only after its position has been compared.
                game.processForBot(mover);
            }
        }
        // Guards against a run that passes because hardly any position was reached.
        Assert.True(compared > 5000, compared + " playouts compared");
    }
}
