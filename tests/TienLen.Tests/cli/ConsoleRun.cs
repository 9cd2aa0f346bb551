namespace TienLen.Tests.Cli;

/// <summary>Runs the program's entry point with the console captured, as a shell would see it.</summary>
internal static class ConsoleRun
{
    public static (int Code, string Out, string Error) Program(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (previousOut, previousError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            return (TienLen.Program.Main(args), output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }
    }
}
