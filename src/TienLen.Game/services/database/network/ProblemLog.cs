using TienLen.Platform.Logging;

namespace TienLen.Services.Database.Network;

/// <summary>Says what went wrong once per kind of problem, and once that it is over, however often it repeats:
/// a server that words the same failure differently each time does not get a line each time.</summary>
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

    /// <summary>Logs <paramref name="problem"/> unless its <paramref name="kind"/> (by default the problem's own
    /// text) is the one reported last; true when it was logged.</summary>
    public bool Report(string problem, string? kind = null)
    {
        problem = scrub(problem);
        kind = kind == null ? problem : scrub(kind);
        lock (gate)
        {
            if (kind == current)
                return false;
            current = kind;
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
