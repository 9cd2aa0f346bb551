/*
 * Parses the arguments into options, lets the chosen command, or the game when none is given, do
 * the work, and returns that command's result as the exit code.
 */
using TienLen.Cli;

namespace TienLen;

public static class Program
{
    public static int Main(string[] args)
    {
        // The runtime has started and reached the game's code.
        TienLen.Platform.Diagnostics.StartupTimeline.Mark("runtime");
        // Comes before parsing because a parse error is already written to the console.
        WindowsConsole.AttachToParent();
        CommandLineOptions options;
        try
        {
            options = CommandLineOptions.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }

        // Tested before the command is chosen, so a help request runs no command.
        if (options.ShowHelp)
        {
            Console.WriteLine(HelpText.Text);
            return 0;
        }

        try
        {
            // An unknown name throws into the catch below, so it ends with code 2 just as a parse
            // error does.
            return options.Command switch
            {
                null => GameApp.Run(options),
                "simulate" => SimulateCommand.Run(options),
                SaveLoopCommand.Name => SaveLoopCommand.Run(options),
                ProfileCommand.Name => ProfileCommand.Run(options),
                StatsCommand.Name => StatsCommand.Run(options),
                HistoryCommand.Name => HistoryCommand.Run(options),
                _ => throw new CommandLineException($"Unknown command '{options.Command}'."),
            };
        }
        catch (CommandLineException e)
        {
            // Commands can also reject their options while running; here the exception decides
            // whether the help hint follows.
            Console.Error.WriteLine(e.Message);
            if (e.PointsToHelp)
                Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
    }
}
