/*
 * Turns the arguments into a port and token, starts the server with them, prints its URL and waits
 * for shutdown; a bad argument returns 2 before any server starts.
 */
using System.Globalization;

namespace TienLen.LoopbackDatabase;

/// <summary>Runs the loopback database until Ctrl+C: <c>--port N</c> (default: a free port), <c>--token T</c>
/// (default: $TIENLEN_DATABASE_TOKEN; then every request must carry it).</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        int port = 0;
        string? token = Environment.GetEnvironmentVariable("TIENLEN_DATABASE_TOKEN");
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // Only plain digits parse, so "-1" or "+80" fails; a failed guard, as with 70000
                // or a missing value, falls through to the usage message.
                case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p <= 65535:
                    port = p;
                    i++;
                    break;
                case "--token" when i + 1 < args.Length:
                    // Replaces the environment's token, and the increment skips the value so it
                    // isn't read as an option.
                    token = args[++i];
                    break;
                default:
                    Console.Error.WriteLine("Usage: TienLen.LoopbackDatabase [--port N] [--token T]");
                    return 2;
            }
        }

        // An empty token counts as none given.
        await using var server = await LoopbackDatabaseServer.StartAsync(port, string.IsNullOrEmpty(token) ? null : token);
        Console.WriteLine($"Loopback database at {server.Url} (data kept in memory until it stops).");
        Console.WriteLine($"Start the game with: dotnet run --project src/TienLen -- --database-url {server.Url}");
        await server.WaitForShutdownAsync();
        return 0;
    }
}
