namespace TienLen.Cli;

/// <summary>A command line that cannot be carried out; the message is shown to the user as it is.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message) { }

    /// <param name="pointsToHelp">False when the message says all there is (a mistyped value): no line about --help follows.</param>
    public CommandLineException(string message, bool pointsToHelp) : base(message) => PointsToHelp = pointsToHelp;

    /// <summary>Whether the user is told to run with --help after the message.</summary>
    public bool PointsToHelp { get; } = true;
}
