using TienLen.Platform.Logging;

namespace TienLen.Services.Database.Network;

/// <summary>Says what went wrong once per distinct problem, and once that it is over, however often it repeats.</summary>
internal sealed class ProblemLog
{
    private readonly string what;
    private readonly Func<string, string> scrub;
    private readonly object gate = new();
    private string? current;

    public ProblemLog(string what, Func<string, string> scrub)
    {
        this.what = what;
        this.scrub = scrub;
    }

    /// <summary>Logs <paramref name="problem"/> unless it is the one reported last; true when it was logged.</summary>
    public bool Report(string problem)
    {
        problem = scrub(problem);
        lock (gate)
        {
            if (problem == current)
                return false;
            current = problem;
        }
        Log.Warning($"{what}: {problem}");
        return true;
    }

    public void Recovered()
    {
        lock (gate)
        {
            if (current == null)
                return;
            current = null;
        }
        Log.Info($"{what}: working again.");
    }
}
