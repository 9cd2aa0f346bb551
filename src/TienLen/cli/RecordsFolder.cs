using TienLen.Platform.Storage;
using TienLen.Profile.History;

namespace TienLen.Cli;

/// <summary>
/// Opens the recorded matches of a data folder for the <c>stats</c> and <c>history</c> commands, as the profile
/// command opens the profile: under the folder's lock, so a folder a running game holds is refused, and only where
/// a profile is, so a mistyped folder is not taken for a player without matches. Nothing in the folder changes.
/// </summary>
public static class RecordsFolder
{
    public static readonly IReadOnlyCollection<string> UsedSharedOptions = new[] { "--data-dir" };

    /// <summary>Runs <paramref name="print"/> on the history of the folder named by the options; 1 with a message when it cannot.</summary>
    public static int Run(string command, CommandLineOptions options, Action<MatchHistory> print)
    {
        options.CheckUsedBy(command, UsedSharedOptions);
        if (options.Rest.Count > 0)
            throw new CommandLineException($"{command} does not know the option '{options.Rest[0]}'.");
        string folder = DataFolder.Resolve(options.DataDir);
        if (!File.Exists(Path.Combine(folder, FileKeyValueStore.DefaultFileName)) && !File.Exists(Path.Combine(folder, FileKeyValueStore.DefaultFileName + ".bak")))
        {
            Console.Error.WriteLine($"There is no profile in {folder}.");
            return 1;
        }
        try
        {
            using var held = DataFolderLock.Acquire(folder);
            var history = MatchHistory.Open(folder);
            foreach (string problem in history.Problems)
                Console.Error.WriteLine(problem);
            print(history);
            return 0;
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot read the match records in {folder}: {e.Message}");
            return 1;
        }
    }
}
