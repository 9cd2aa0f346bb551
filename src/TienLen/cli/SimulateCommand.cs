namespace TienLen.Cli;

/// <summary>Plays bot-only matches headless and prints statistics.</summary>
public static class SimulateCommand
{
    public static int Run(CommandLineOptions options)
    {
        // The match engine lands separately; until then, say so plainly.
        Console.Error.WriteLine("simulate is not built yet.");
        return 1;
    }
}
