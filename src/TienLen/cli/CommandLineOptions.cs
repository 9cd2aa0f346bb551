namespace TienLen.Cli;

/// <summary>The options shared by the game window and the subcommands.</summary>
public sealed class CommandLineOptions
{
    public string? Command { get; set; }
    public string? DataDir { get; set; }
    public int? Seed { get; set; }
    public string? ScreenshotFile { get; set; }
    public string? DatabaseUrl { get; set; }
    public bool ShowHelp { get; set; }

    /// <summary>Options not recognised here, left for the subcommand (in order).</summary>
    public List<string> Rest { get; } = new();

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "-h":
                case "--help":
                    options.ShowHelp = true;
                    break;
                case "--data-dir":
                    options.DataDir = ValueAfter(args, ref i, arg);
                    break;
                case "--seed":
                    string seedText = ValueAfter(args, ref i, arg);
                    if (!int.TryParse(seedText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int seed))
                        throw new CommandLineException($"--seed needs a whole number, not '{seedText}'.");
                    options.Seed = seed;
                    break;
                case "--database-url":
                    options.DatabaseUrl = ValueAfter(args, ref i, arg);
                    break;
                case "--screenshot":
                    options.ScreenshotFile = ValueAfter(args, ref i, arg);
                    break;
                default:
                    if (options.Command == null && options.Rest.Count == 0 && !arg.StartsWith('-'))
                        options.Command = arg;
                    else
                        options.Rest.Add(arg);
                    break;
            }
        }
        return options;
    }

    public static string ValueAfter(IReadOnlyList<string> args, ref int i, string name)
    {
        if (i + 1 >= args.Count)
            throw new CommandLineException($"{name} needs a value.");
        return args[++i];
    }
}
