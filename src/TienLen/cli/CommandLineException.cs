namespace TienLen.Cli;

/// <summary>A command line that cannot be carried out; the message is shown to the user as it is.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message) { }
}
