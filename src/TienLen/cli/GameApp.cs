namespace TienLen.Cli;

/// <summary>Starts the game window.</summary>
public static class GameApp
{
    public static int Run(CommandLineOptions options)
    {
        // The window host lands with the platform layer; until then, say so plainly.
        Console.WriteLine(HelpText.Text);
        Console.Error.WriteLine("The game window is not built yet.");
        return 1;
    }
}
