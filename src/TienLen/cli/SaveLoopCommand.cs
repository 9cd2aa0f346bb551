using System.Globalization;
using TienLen.Platform.Randomness;
using TienLen.Platform.Storage;
using TienLen.Profile;
using TienLen.Services.Leaderboard;

namespace TienLen.Cli;

/// <summary>
/// Not for players (so not in the help text): opens the player's data in a folder the way the game does and
/// changes the balance and saves it, over and over, printing "saving N" before each save and "saved N" after,
/// until it is killed. The crash-safety test kills it at random moments and checks that no saved coin is lost.
/// </summary>
public static class SaveLoopCommand
{
    public const string Name = "save-loop";

    public static readonly IReadOnlyCollection<string> UsedSharedOptions = new[] { "--data-dir", "--seed" };

    public static int Run(CommandLineOptions options)
    {
        options.CheckUsedBy(Name, UsedSharedOptions);
        if (options.DataDir == null)
            throw new CommandLineException($"{Name} needs --data-dir, so that it never touches the player's own data.");
        if (options.Rest.Count > 0)
            throw new CommandLineException($"{Name} does not know the option '{options.Rest[0]}'.");
        GameRandom.Seed(options.Seed ?? Environment.ProcessId);

        using var storage = ProfileStorage.Install(DataFolder.Resolve(options.DataDir));
        _ = new FirebaseLeaderboard(storage.Database);
        var api = new DataAPIManager(storage.Store);
        api.InitData();
        Console.WriteLine("ready " + Text(api.GetCoin()));
        while (true)
        {
            // Mostly wins, now and then a loss, as at the table.
            long change = GameRandom.Range(0, 4) == 0 ? -GameRandom.Range(1, 500) : GameRandom.Range(1, 1000);
            api.AddCoin(change);
            Console.WriteLine("saving " + Text(api.GetCoin()));
            api.SaveIfCoinChanged();
            Console.WriteLine("saved " + Text(api.GetCoin()));
        }
    }

    private static string Text(long coins) => coins.ToString(CultureInfo.InvariantCulture);
}
