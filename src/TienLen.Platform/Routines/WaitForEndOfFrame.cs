namespace TienLen.Platform.Routines;

/// <summary>Yielded by a routine to resume at the end of the current frame, after LateUpdate and before drawing.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; the wait holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
