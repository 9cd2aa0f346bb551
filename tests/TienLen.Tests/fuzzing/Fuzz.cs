using System.Text;
using Xunit.Abstractions;

namespace TienLen.Tests.Fuzzing;

/// <summary>
/// Runs a loader over mutated inputs made from good samples. Each input must end, within a generous bound,
/// either with a sound result or with the loader's own clear error; anything else (another exception, a hang,
/// a wrong value caught by the check) fails the test with the input that did it. The normal run tries a few
/// hundred inputs per loader; TIENLEN_FUZZ_INPUTS=10000 tries more with the same seeds.
/// </summary>
internal static class Fuzz
{
    public const string InputsVariable = "TIENLEN_FUZZ_INPUTS";

    /// <summary>When set, each run appends its summary line to this file.</summary>
    public const string ReportVariable = "TIENLEN_FUZZ_REPORT";

    public const int NormalInputs = 300;

    /// <summary>Catches hangs, not slowness: far above what any input takes on a busy machine.</summary>
    public static readonly TimeSpan PerInputBound = TimeSpan.FromSeconds(10);

    public static int Inputs =>
        int.TryParse(Environment.GetEnvironmentVariable(InputsVariable), out int n) && n > 0 ? n : NormalInputs;

    /// <summary>Feeds <see cref="Inputs"/> mutations of <paramref name="samples"/> to <paramref name="check"/>, which returns
    /// the kind of outcome ("loaded", "refused: …") and throws (an assertion) for an unsound one.</summary>
    public static FuzzReport Run(string loader, int seed, IReadOnlyList<byte[]> samples, Func<byte[], string> check,
        ITestOutputHelper? output = null, Mutator? mutator = null)
    {
        mutator ??= new Mutator(seed, samples);
        var report = new FuzzReport(loader);
        int inputs = Inputs;
        for (int i = 0; i < inputs; i++)
        {
            byte[] input = mutator.Next();
            var work = Task.Run(() => check(input));
            bool finished;
            try
            {
                finished = work.Wait(PerInputBound);
            }
            catch (AggregateException e)
            {
                throw new FuzzFailure(loader, i, input, "an unexpected exception: " + e.InnerException, e.InnerException);
            }
            if (!finished)
                throw new FuzzFailure(loader, i, input, $"no answer within {PerInputBound.TotalSeconds} s (a hang)", null);
            report.Count(work.Result);
        }
        string line = report.ToString();
        output?.WriteLine(line);
        if (Environment.GetEnvironmentVariable(ReportVariable) is { Length: > 0 } file)
            File.AppendAllText(file, line + Environment.NewLine);
        return report;
    }

    /// <summary>Runs <paramref name="work"/>, failing when it takes longer than <see cref="PerInputBound"/> (a hang).</summary>
    public static T WithinBound<T>(Func<T> work, string what)
    {
        var task = Task.Run(work);
        try
        {
            if (!task.Wait(PerInputBound))
                Assert.Fail($"{what} gave no answer within {PerInputBound.TotalSeconds} s.");
        }
        catch (AggregateException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
        return task.Result;
    }

    public static IReadOnlyList<byte[]> Texts(params string[] samples) => samples.Select(Encoding.UTF8.GetBytes).ToList();
}
