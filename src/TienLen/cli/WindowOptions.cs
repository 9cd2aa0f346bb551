namespace TienLen.Cli;

/// <summary>Options only the game window reads: sound off, frame-time measurement.</summary>
public sealed class WindowOptions
{
    public bool Silent { get; private set; }
    public int? BenchFrames { get; private set; }
    public string? BenchScene { get; private set; }

    public static WindowOptions Parse(IReadOnlyList<string> args)
    {
        var options = new WindowOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--no-sound":
                    options.Silent = true;
                    break;
                case "--frame-bench":
                    string text = CommandLineOptions.ValueAfter(args, ref i, arg);
                    options.BenchFrames = CommandLineOptions.ParseWhole(arg, text, 1);
                    break;
                case "--bench-screen":
                    options.BenchScene = CommandLineOptions.ValueAfter(args, ref i, arg);
                    break;
                default:
                    throw new CommandLineException($"Unknown option '{arg}'.");
            }
        }
        if (options.BenchScene != null && options.BenchFrames == null)
            throw new CommandLineException("--bench-screen goes with --frame-bench N.");
        return options;
    }
}
