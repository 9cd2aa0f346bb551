namespace TienLen.Platform.Routines;

/// <summary>A wait a routine can yield: it resumes on the first frame where <see cref="KeepWaiting"/> is false.</summary>
public interface IYieldInstruction
{
    /// <summary>True while the routine must keep waiting; checked once per frame.</summary>
    bool KeepWaiting { get; }
}
