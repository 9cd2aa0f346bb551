using System.Globalization;

namespace TienLen.Cli;

/// <summary>Options only the game window reads: sound off, frame-time measurement, watched sessions of bots, a dialog to open after start.</summary>
public sealed class WindowOptions
{
    public bool Silent { get; private set; }
    public int? BenchFrames { get; private set; }
    public string? BenchScene { get; private set; }

    /// <summary>With <see cref="BenchFrames"/>: compare each frame as painted with the same frame painted whole, instead of timing.</summary>
    public bool PictureCheck { get; private set; }
    public string? OpenDialog { get; private set; }

    /// <summary>Start as always, print when each stage of the start was reached once the main menu is on screen, and quit.</summary>
    public bool BootReport { get; private set; }

    /// <summary>With <see cref="AutoPlay"/>: the file the session's figures are written to as it goes.</summary>
    public string? SoakReportFile { get; private set; }

    /// <summary>The human's seat is played by the bot logic; the game enters a table by itself.</summary>
    public bool AutoPlay { get; private set; }

    /// <summary>The bot logic plays the human's seat at the table; the menus stay with the player.</summary>
    public bool AutoPlaySeat { get; private set; }

    /// <summary>A file kept up to date with what the window shows and where its buttons are (for scripts).</summary>
    public string? UiReportFile { get; private set; }

    /// <summary>How many times faster than real time game time runs.</summary>
    public double Speed { get; private set; } = 1;

    /// <summary>With <see cref="AutoPlay"/>: leave the table and quit after this many matches.</summary>
    public int? Matches { get; private set; }

    /// <summary>With <see cref="AutoPlay"/>: the mode to enter (choose-table picks the highest table the coins admit).</summary>
    public Engine.eMode Mode { get; private set; } = Engine.eMode.CHOOSE_TABLE;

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
                case "--open-dialog":
                    options.OpenDialog = CommandLineOptions.ValueAfter(args, ref i, arg);
                    if (!StartDialog.IsKnown(options.OpenDialog))
                        throw new CommandLineException($"--open-dialog needs a dialog name such as ShopDialog, not '{options.OpenDialog}' "
                            + $"(one of: {string.Join(", ", StartDialog.Names)}).");
                    break;
                case "--bench-screen":
                    options.BenchScene = CommandLineOptions.ValueAfter(args, ref i, arg);
                    break;
                case "--picture-check":
                    options.PictureCheck = true;
                    break;
                case "--autoplay":
                    options.AutoPlay = true;
                    break;
                case "--boot-report":
                    options.BootReport = true;
                    break;
                case "--soak-report":
                    options.SoakReportFile = CommandLineOptions.ValueAfter(args, ref i, arg);
                    break;
                case "--autoplay-seat":
                    options.AutoPlaySeat = true;
                    break;
                case "--ui-report":
                    options.UiReportFile = CommandLineOptions.ValueAfter(args, ref i, arg);
                    if (string.IsNullOrWhiteSpace(options.UiReportFile))
                        throw new CommandLineException("--ui-report needs a file name, not an empty text.");
                    break;
                case "--speed":
                    string speedText = CommandLineOptions.ValueAfter(args, ref i, arg);
                    if (!double.TryParse(speedText, NumberStyles.Float, CultureInfo.InvariantCulture, out double speed) || !(speed > 0) || speed > 100)
                        throw new CommandLineException($"--speed needs a number above 0 and at most 100, not '{speedText}'.");
                    options.Speed = speed;
                    break;
                case "--matches":
                    options.Matches = CommandLineOptions.ParseWhole(arg, CommandLineOptions.ValueAfter(args, ref i, arg), 1);
                    break;
                case "--mode":
                    string modeText = CommandLineOptions.ValueAfter(args, ref i, arg);
                    options.Mode = modeText switch
                    {
                        "choose-table" => Engine.eMode.CHOOSE_TABLE,
                        "play-now" => Engine.eMode.PLAY_NOW,
                        _ => throw new CommandLineException($"--mode is choose-table or play-now, not '{modeText}'."),
                    };
                    break;
                default:
                    throw new CommandLineException($"Unknown option '{arg}'.");
            }
        }
        if (options.BenchScene != null && options.BenchFrames == null)
            throw new CommandLineException("--bench-screen goes with --frame-bench N.");
        if (options.PictureCheck && options.BenchFrames == null)
            throw new CommandLineException("--picture-check goes with --frame-bench N.");
        if (options.BootReport && (options.AutoPlay || options.AutoPlaySeat || options.BenchFrames != null || options.OpenDialog != null))
            throw new CommandLineException("--boot-report goes alone: not with --autoplay, --autoplay-seat, --frame-bench or --open-dialog.");
        if (options.SoakReportFile != null && !options.AutoPlay)
            throw new CommandLineException("--soak-report goes with --autoplay.");
        if (options.Matches != null && !options.AutoPlay)
            throw new CommandLineException("--matches goes with --autoplay.");
        if (options.AutoPlaySeat && options.AutoPlay)
            throw new CommandLineException("--autoplay-seat and --autoplay are two ways of playing; give one.");
        return options;
    }
}
