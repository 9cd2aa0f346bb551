/*
 * Selects the test that lets a waiting routine resume.
 */
namespace TienLen.Platform.Routines;

internal enum RoutineWait
{
    NextFrame,
    Seconds,
    /// <summary>
    /// RunPass skips these; RunEndOfFramePass resumes them.
    /// </summary>
    EndOfFrame,
    Routine,
    Tween,
    Instruction,
}
