using System.Globalization;

namespace TienLen.Cli;

/// <summary>Options only the game window reads: sound off, frame-time measurement, a dialog to open after start.</summary>
public sealed class WindowOptions
{
    public bool Silent { get; private set; }
    public int? BenchFrames { get; private set; }
    public string? BenchScene { get; private set; }
    public string? OpenDialog { get; private set; }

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
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                        throw new CommandLineException($"--frame-bench needs a positive number of frames, not '{text}'.");
                    options.BenchFrames = frames;
                    break;
                case "--open-dialog":
                    options.OpenDialog = CommandLineOptions.ValueAfter(args, ref i, arg);
                    if (!Enum.TryParse<TienLen.UI.DialogIndex>(options.OpenDialog, out var index) || index is TienLen.UI.DialogIndex.MessageBox or TienLen.UI.DialogIndex.COUNT
                        || !Enum.IsDefined(index) || int.TryParse(options.OpenDialog, out _))
                        throw new CommandLineException($"--open-dialog needs a dialog name such as ShopDialog, not '{options.OpenDialog}'.");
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
