namespace TienLen.Platform.Raylib.Hosting;

/// <summary>The window could not be started; the message says why and what to do, for the person at the terminal.</summary>
public sealed class HostStartException : Exception
{
    public HostStartException(HostStartProblem problem, string message) : base(message)
    {
        Problem = problem;
    }

    /// <summary>What kept the window from starting.</summary>
    public HostStartProblem Problem { get; }
}
