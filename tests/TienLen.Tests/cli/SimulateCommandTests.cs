/*
 * Covers the simulate command by calling SimulateCommand.Run directly with options from
 * CommandLineOptions.Parse. Bad option values must end in a CommandLineException with an exact
 * message, while a short seeded run must return 0 and print its report. The second test redirects
 * Console.Out, which the whole process shares.
 */
using TienLen.Cli;

namespace TienLen.Tests.Cli;

[Collection(ProcessWideCollection.Name)]
public class SimulateCommandTests
{
    [Theory]
    [InlineData("--mode", "fast", "--mode is choose-table or play-now, not 'fast'.")]
    [InlineData("--matches", "0", "--matches needs a whole number of at least 1, not '0'.")]
    [InlineData("--matches", "ten", "--matches needs a whole number of at least 1, not 'ten'.")]
    [InlineData("--speed", "2", "simulate does not know the option '--speed'.")]
    [InlineData("--threads", "0", "--threads needs a whole number of at least 1, not '0'.")]
    [InlineData("--levels", "hard,normal", "--levels needs four levels separated by commas (seat One first), not 'hard,normal'.")]
    [InlineData("--levels", "hard,normal,expert,normal", "--levels knows easy, normal and hard, not 'expert'.")]
    [InlineData("--hard-ms", "0", "--hard-ms needs a time in milliseconds above 0 (at most 60000), not '0'.")]
    [InlineData("--hard-playouts", "-3", "--hard-playouts needs a whole number of at least 1, not '-3'.")]
    public void BadOptionsAreRefusedWithAClearMessage(string option, string value, string message)
    {
        // Parse stays outside Assert.Throws, so it has to accept these pairs, even the unknown
        // --speed; the refusal must come from Run.
        var options = CommandLineOptions.Parse(new[] { "simulate", option, value });
        var error = Assert.Throws<CommandLineException>(() => SimulateCommand.Run(options));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void PrintsTheReportAndSucceeds()
    {
        // The seed is given, so the random choices do not depend on an unseeded start.
        var options = CommandLineOptions.Parse(new[] { "simulate", "--matches", "50", "--mode", "play-now", "--seed", "3" });
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, SimulateCommand.Run(options));
        }
        finally
        {
            Console.SetOut(previous);
        }
        string text = output.ToString();
        // Only fixed parts of the report are checked, because the matches/s figure depends on the
        // machine's speed.
        Assert.Contains("mode play-now, 50 matches", text);
        Assert.Contains("matches/s", text);
        Assert.Contains("rule violations: 0", text);
    }
}
