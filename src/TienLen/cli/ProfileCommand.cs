using System.Globalization;
using TienLen.Platform.Storage;
using TienLen.Profile;
using TienLen.Services.Leaderboard;

namespace TienLen.Cli;

/// <summary>
/// <c>profile --data-dir DIR</c>: reads the player's profile in a data folder the way the game does and prints its
/// balance, level and matches played, one "name value" line each (for scripts checking what a session left).
/// Refuses a folder in use by a running game and one without a profile, rather than starting a fresh one.
/// </summary>
public static class ProfileCommand
{
    public const string Name = "profile";

    public static readonly IReadOnlyCollection<string> UsedSharedOptions = new[] { "--data-dir" };

    public static int Run(CommandLineOptions options)
    {
        options.CheckUsedBy(Name, UsedSharedOptions);
        if (options.Rest.Count > 0)
            throw new CommandLineException($"{Name} does not know the option '{options.Rest[0]}'.");
        string folder = DataFolder.Resolve(options.DataDir);
        if (!File.Exists(Path.Combine(folder, FileKeyValueStore.DefaultFileName)) && !File.Exists(Path.Combine(folder, FileKeyValueStore.DefaultFileName + ".bak")))
        {
            Console.Error.WriteLine($"There is no profile in {folder}.");
            return 1;
        }
        try
        {
            using var storage = ProfileStorage.Install(folder);
            _ = new FirebaseLeaderboard(storage.Database);
            var data = new DataAPIManager(storage.Store);
            data.InitData();
            if (storage.Store.LostData)
                Console.Error.WriteLine($"The profile in {folder} was damaged; what could be read is shown.");
            Console.WriteLine(Line("coins", data.GetCoin()));
            Console.WriteLine(Line("level", data.GetLevel()));
            Console.WriteLine(Line("matches", data.GetPlayCount()));
            return 0;
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot read the profile in {folder}: {e.Message}");
            return 1;
        }
    }

    private static string Line(string name, long value) => name + " " + value.ToString(CultureInfo.InvariantCulture);
}
