namespace TienLen.Platform.Routines;

/// <summary>Yielded by a routine to resume on the first frame where <paramref name="condition"/> is true.</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldInstruction
{
    private readonly Func<bool> condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <inheritdoc/>
    public bool KeepWaiting => !condition();
}
