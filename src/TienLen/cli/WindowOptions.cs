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

    /// <summary>The range of --speed.</summary>
    public const double MinSpeed = 0.01, MaxSpeed = 100;

    /// <summary>With <see cref="AutoPlay"/>: leave the table and quit after this many matches.</summary>
    public int? Matches { get; private set; }

    /// <summary>The deal of <c>--deal CODE</c> (four hands, the player's first): the window starts at a practice table playing it.</summary>
    public int[][]? Deal { get; private set; }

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
                    // Slower than a hundredth, the half-second waits of the start take minutes: the game looks frozen.
                    if (!double.TryParse(speedText, NumberStyles.Float, CultureInfo.InvariantCulture, out double speed) || !(speed >= MinSpeed) || speed > MaxSpeed)
                        throw new CommandLineException($"--speed needs a number from {MinSpeed.ToString(CultureInfo.InvariantCulture)} to {MaxSpeed.ToString(CultureInfo.InvariantCulture)}, not '{speedText}'.");
                    options.Speed = speed;
                    break;
                case "--deal":
                    string code = CommandLineOptions.ValueAfter(args, ref i, arg);
                    if (!Engine.Records.DealCode.TryDecode(code, out var hands, out string why))
                        throw new CommandLineException("--deal: " + why, pointsToHelp: false);
                    options.Deal = hands;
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
        if (options.BootReport && (options.AutoPlay || options.AutoPlaySeat || options.BenchFrames != null || options.OpenDialog != null || options.Deal != null))
            throw new CommandLineException("--boot-report goes alone: not with --autoplay, --autoplay-seat, --frame-bench, --open-dialog or --deal.");
        if (options.Deal != null && (options.BenchFrames != null || options.OpenDialog != null))
            throw new CommandLineException("--deal starts at a practice table: not with --frame-bench or --open-dialog.");
        if (options.Deal != null && options.Mode == Engine.eMode.PLAY_NOW)
            throw new CommandLineException("--deal plays by the stake tables' rules: not with --mode play-now.");
        if (options.SoakReportFile != null && !options.AutoPlay)
            throw new CommandLineException("--soak-report goes with --autoplay.");
        if (options.Matches != null && !options.AutoPlay)
            throw new CommandLineException("--matches goes with --autoplay.");
        if (options.AutoPlaySeat && options.AutoPlay)
            throw new CommandLineException("--autoplay-seat and --autoplay are two ways of playing; give one.");
        return options;
    }
}
