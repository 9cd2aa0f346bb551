/*
 * Runs the program's real entry point in the test process with command lines it must refuse, and
 * checks the exit code and the first line written to the error stream. The rows cover empty
 * values, options a command does not use, numbers out of range, unusable addresses and output
 * paths that are not regular files. Console.Error belongs to the whole process, so the class joins
 * the process-wide collection and puts the previous writer back after each row.
 */
namespace TienLen.Tests.Cli;

/// <summary>Command lines that would otherwise be carried out wrongly: each is refused with one line saying why, exit code 2.</summary>
[Collection(ProcessWideCollection.Name)]
public class CommandLineChecksTests
{
    /// <summary>
    /// The numeric rows sit just outside what an int or the allowed range holds: 4294967296 is 2 to
    /// the power 32, which would become 0 if cut to 32 bits, and 1e-300 is above zero yet far below
    /// 0.01. The rows with /dev/full and / need a Unix file system, where those paths exist as a
    /// device and a directory.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder, not an empty text.")]
    [InlineData(new[] { "--data-dir", "   " }, "--data-dir needs a folder, not an empty text.")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a file name, not an empty text.")]
    [InlineData(new[] { "simulate", "--data-dir", "/tmp/x" }, "simulate does not use --data-dir.")]
    [InlineData(new[] { "simulate", "--matches", "5", "--screenshot", "f.png" }, "simulate does not use --screenshot.")]
    [InlineData(new[] { "simulate", "--matches", "99999999999" }, "--matches is at most 2147483647, not '99999999999'.")]
    [InlineData(new[] { "simulate", "--matches", "-3" }, "--matches needs a whole number of at least 1, not '-3'.")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed is at most 2147483647, not '99999999999'.")]
    [InlineData(new[] { "--seed", "-99999999999" }, "--seed is at least -2147483648, not '-99999999999'.")]
    [InlineData(new[] { "--database-url", " " }, "--database-url needs an address, not an empty text.")]
    [InlineData(new[] { "simulate", "--database-url", "http://127.0.0.1:1" }, "simulate does not use --database-url.")]
    [InlineData(new[] { "--database-url", "ftp://127.0.0.1/db" }, "The database address 'ftp://127.0.0.1/db' is not an http or https address.")]
    [InlineData(new[] { "--database-url", "https://db.example.test/?auth=s3cret" }, "The database address must not hold a query, a fragment or a user name; give the token in TIENLEN_DATABASE_TOKEN.")]
    [InlineData(new[] { "--frame-bench", "4294967296" }, "--frame-bench is at most 2147483647, not '4294967296'.")]
    [InlineData(new[] { "--speed", "1e-300" }, "--speed needs a number from 0.01 to 100, not '1e-300'.")]
    [InlineData(new[] { "--speed", "0.009" }, "--speed needs a number from 0.01 to 100, not '0.009'.")]
    [InlineData(new[] { "--screenshot", "/dev/full" }, "--screenshot /dev/full: it is a character device, not a regular file to write to.")]
    [InlineData(new[] { "--screenshot", "/" }, "--screenshot /: it is a directory, not a regular file to write to.")]
    [InlineData(new[] { "--ui-report", "/dev/full" }, "--ui-report /dev/full: it is a character device, not a regular file to write to.")]
    [InlineData(new[] { "--autoplay", "--matches", "1", "--soak-report", "/dev/full" }, "--soak-report /dev/full: it is a character device, not a regular file to write to.")]
    [InlineData(new[] { "stats", "--seed", "3" }, "stats does not use --seed.")]
    [InlineData(new[] { "history", "--last", "3" }, "history does not know the option '--last'.")]
    [InlineData(new[] { "--deal", "0000000-0000000-0000000", "--mode", "play-now" }, "--deal plays by the stake tables' rules: not with --mode play-now.")]
    public void A_wrong_command_line_gets_one_line_saying_what_is_wrong_and_exit_code_2(string[] args, string message)
    {
        // Only the error stream is captured; whatever the program prints to standard output still
        // goes to the console.
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            code = Program.Main(args);
        }
        finally
        {
            // Restored even when Main throws, otherwise later tests would write their errors into
            // this writer.
            Console.SetError(previous);
        }

        Assert.Equal(2, code);
        // Only the first line is compared, so further lines may follow it. With no error output
        // the split still yields one empty string, and the row fails on the comparison, not on the
        // index.
        Assert.Equal(message, error.ToString().Split(Environment.NewLine)[0]);
    }
}
