using System.Globalization;
using System.Text.Json.Nodes;

namespace TienLen.LoopbackDatabase;

/// <summary>Runs the loopback database until Ctrl+C: <c>--port N</c> (default: a free port), <c>--token T</c>
/// (default: $TIENLEN_DATABASE_TOKEN; then every request must carry it), <c>--players N</c> (a board of N made-up
/// players), and the hostile modes for trying the game against a bad server: <c>--whole-places</c>,
/// <c>--blank-lines</c>, <c>--redirect-to URL</c>.</summary>
public static class Program
{
    private const string Usage =
        "Usage: TienLen.LoopbackDatabase [--port N] [--token T] [--players N] [--whole-places] [--blank-lines] [--redirect-to URL]\n" +
        "  --players N         start with N made-up players on the board\n" +
        "  --whole-places      answer every read and stream with the whole place, whatever order and limit were asked\n" +
        "  --blank-lines       follow each stream's first event with blank lines without end\n" +
        "  --redirect-to URL   answer every request with 307 to the same path and query on URL";

    public static async Task<int> Main(string[] args)
    {
        int port = 0;
        int players = 0;
        bool wholePlaces = false, blankLines = false;
        Uri? redirectTo = null;
        string? token = Environment.GetEnvironmentVariable("TIENLEN_DATABASE_TOKEN");
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p <= 65535:
                    port = p;
                    i++;
                    break;
                case "--token" when i + 1 < args.Length:
                    token = args[++i];
                    break;
                case "--players" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= 1_000_000:
                    players = n;
                    i++;
                    break;
                case "--whole-places":
                    wholePlaces = true;
                    break;
                case "--blank-lines":
                    blankLines = true;
                    break;
                case "--redirect-to" when i + 1 < args.Length && Uri.TryCreate(args[i + 1], UriKind.Absolute, out var url):
                    redirectTo = url;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        await using var server = await LoopbackDatabaseServer.StartAsync(port, string.IsNullOrEmpty(token) ? null : token);
        if (players > 0)
            server.Put("leaderboard-money", MadeUpPlayers(players));
        server.Hostile.IgnoreQueries = wholePlaces;
        server.Hostile.BlankLinesForever = blankLines;
        server.Hostile.RedirectTo = redirectTo;
        Console.WriteLine($"Loopback database at {server.Url} (data kept in memory until it stops).");
        Console.WriteLine($"Start the game with: dotnet run --project src/TienLen -- --database-url {server.Url}");
        await server.WaitForShutdownAsync();
        return 0;
    }

    // Balances in a scattered order, so the richest hundred are a real selection; short records, so a board of
    // 100,000 sent whole is one event of about 3.7 MB, under the client's bound of 4 MB.
    private static JsonObject MadeUpPlayers(int count)
    {
        var board = new JsonObject();
        for (int i = 0; i < count; i++)
            board["p" + i.ToString(CultureInfo.InvariantCulture)] = new JsonObject { ["name"] = "N", ["money"] = i * 7919L % 1_000_000 };
        return board;
    }
}
