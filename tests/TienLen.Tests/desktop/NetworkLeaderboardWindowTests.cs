/*
 * Runs the whole game twice in this process against a database server started by the test. Each
 * run has its own data folder and must end with code 0 before its log is read. The server's
 * contents and request counts are then checked for both runs together, which shows that the second
 * did not overwrite the first.
 */
using TienLen.Cli;
using TienLen.LoopbackDatabase;

namespace TienLen.Tests.Desktop;

/// <summary>Two copies of the game, one after the other, pointed at one loopback database.</summary>
[Collection(ProcessWideCollection.Name)]
public class NetworkLeaderboardWindowTests : IClassFixture<XServerConnection>
{
    [NeedsDisplayFact]
    public async Task Two_installations_pointed_at_one_database_write_their_records_there_and_both_listen_to_the_board()
    {
        await using var server = await LoopbackDatabaseServer.StartAsync();
        string root = Path.Combine(Path.GetTempPath(), "tienlen-network-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (string copy in new[] { "a", "b" })
            {
                // Separate data folders make the runs two installations; only the database address
                // is shared.
                var options = CommandLineOptions.Parse(new[]
                {
                    "--data-dir", Path.Combine(root, copy), "--database-url", server.Url.ToString(),
                    "--screenshot", Path.Combine(root, copy + ".png"), "--no-sound",
                });
                Assert.Equal(0, GameApp.Run(options));
                string log = File.ReadAllText(Path.Combine(root, copy, GameApp.LogFileName));
                // The log is expected to name the scheme and host part of the address, without
                // path or query.
                Assert.Contains("Leaderboard: network database at " + server.Url.GetLeftPart(UriPartial.Authority), log);
                Assert.Contains("Leaderboard database ready", log);
            }

            var board = server.Get("leaderboard-money")!.AsObject();
            // Two entries mean each installation wrote under its own key.
            Assert.Equal(2, board.Count);
            Assert.All(board, record => Assert.Equal(15000L, record.Value!["money"]!.GetValue<long>()));
            Assert.All(board, record => Assert.StartsWith("Player ", record.Value!["name"]!.GetValue<string>()));
            // Each copy opened a stream for its start check and one for the board; its first write was a PATCH of the whole entry.
            Assert.True(server.StreamsOpened >= 4, $"{server.StreamsOpened} streams were opened.");
            // Exactly one PATCH from each run; a repeated write of the whole entry would raise the
            // count.
            Assert.Equal(2, server.Requests.Count(r => r.Method == "PATCH"));
        }
        finally
        {
            if (Directory.Exists(root))
                Directory.Delete(root, recursive: true);
        }
    }
}
