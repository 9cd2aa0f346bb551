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

    /// <summary>The shared options given (by name, as typed), so a command can refuse those it does not use.</summary>
    public List<string> Given { get; } = new();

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
                    // An empty folder name would quietly mean the real per-user folder.
                    options.DataDir = NonBlankValueAfter(args, ref i, arg, "a folder");
                    break;
                case "--seed":
                    string seedText = ValueAfter(args, ref i, arg);
                    options.Seed = ParseWhole(arg, seedText, int.MinValue);
                    break;
                case "--database-url":
                    options.DatabaseUrl = NonBlankValueAfter(args, ref i, arg, "an address");
                    break;
                case "--screenshot":
                    options.ScreenshotFile = NonBlankValueAfter(args, ref i, arg, "a file name");
                    break;
                default:
                    // Not a shared option: the command reads it (or refuses it).
                    if (options.Command == null && options.Rest.Count == 0 && !arg.StartsWith('-'))
                        options.Command = arg;
                    else
                        options.Rest.Add(arg);
                    break;
            }
            if (arg.StartsWith("--", StringComparison.Ordinal) && SharedOptions.Contains(arg))
                options.Given.Add(arg);
        }
        return options;
    }

    /// <summary>The options read here for every command; each command says which of them it uses.</summary>
    public static readonly IReadOnlyList<string> SharedOptions = new[] { "--data-dir", "--seed", "--screenshot", "--database-url" };

    /// <summary>Refuses a shared option that <paramref name="command"/> would silently ignore.</summary>
    public void CheckUsedBy(string command, IReadOnlyCollection<string> usedOptions)
    {
        foreach (string name in Given)
        {
            if (!usedOptions.Contains(name))
                throw new CommandLineException($"{command} does not use {name}.");
        }
    }

    /// <summary>A whole number of at least <paramref name="least"/> that fits an int, with a message saying which bound was missed.</summary>
    public static int ParseWhole(string name, string text, int least)
    {
        var styles = System.Globalization.NumberStyles.AllowLeadingSign;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        string wanted = least == int.MinValue ? "a whole number" : $"a whole number of at least {least}";
        if (!System.Numerics.BigInteger.TryParse(text, styles, culture, out var value) || (value < least && least != int.MinValue))
            throw new CommandLineException($"{name} needs {wanted}, not '{text}'.");
        if (value < least)
            throw new CommandLineException($"{name} is at least {least}, not '{text}'.");
        if (value > int.MaxValue)
            throw new CommandLineException($"{name} is at most {int.MaxValue}, not '{text}'.");
        return (int)value;
    }

    private static string NonBlankValueAfter(IReadOnlyList<string> args, ref int i, string name, string what)
    {
        string value = ValueAfter(args, ref i, name);
        if (string.IsNullOrWhiteSpace(value))
            throw new CommandLineException($"{name} needs {what}, not an empty text.");
        return value;
    }

    public static string ValueAfter(IReadOnlyList<string> args, ref int i, string name)
    {
        if (i + 1 >= args.Count)
            throw new CommandLineException($"{name} needs a value.");
        return args[++i];
    }
}
