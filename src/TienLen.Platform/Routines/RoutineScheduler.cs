using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;
using TienLen.Platform.Tweens;

namespace TienLen.Platform.Routines;

/// <summary>
/// Advances the routines of all components. Each routine steps at most once per pass; a routine started or
/// re-armed during a pass is first looked at in the next pass. A wait on game time stores its absolute resume
/// moment; a routine resumed by such a wait counts its next wait from that moment rather than from the frame
/// that happened to run it, so a chain of waits (a countdown, a deal at 0.03 s a card) does not drift with
/// the frame length.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<RoutineHandle> routines = new();
    private readonly GameClock clock;

    /// <summary>Creates a scheduler that reads <paramref name="clock"/>.</summary>
    public RoutineScheduler(GameClock clock) => this.clock = clock;

    /// <summary>When true, an exception inside a routine is logged and ends only that routine; otherwise it propagates.</summary>
    public bool CatchErrors { get; set; }

    /// <summary>Number of routines still running.</summary>
    public int Count => routines.Count(r => r.IsRunning);

    internal RoutineHandle Start(Component owner, System.Collections.IEnumerator body, string? name)
    {
        var handle = new RoutineHandle(owner, name, body);
        routines.Add(handle);
        Step(handle);
        return handle;
    }

    internal void StopByName(Component owner, string name)
    {
        foreach (var r in routines.ToArray())
            if (ReferenceEquals(r.Owner, owner) && r.Name == name) r.Stop();
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines.ToArray())
            if (ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    /// <summary>The main pass: resumes routines whose wait is over (all but end-of-frame waits).</summary>
    public void RunPass()
    {
        var snapshot = routines.ToArray();
        // Repeat while something stepped, so a routine waiting for another one that ended in this pass
        // resumes in the same frame whatever their order; each routine still steps at most once.
        bool stepped = true;
        while (stepped)
        {
            stepped = false;
            foreach (var r in snapshot)
            {
                if (!r.IsRunning || r.LastStepFrame == clock.FrameCount || r.Wait == RoutineWait.EndOfFrame) continue;
                if (!IsReady(r)) continue;
                Step(r);
                stepped = true;
            }
        }
        routines.RemoveAll(r => !r.IsRunning);
    }

    /// <summary>The end-of-frame pass: resumes routines waiting for the end of the frame.</summary>
    public void RunEndOfFramePass()
    {
        foreach (var r in routines.ToArray())
            if (r.IsRunning && r.Wait == RoutineWait.EndOfFrame)
                Step(r);
        routines.RemoveAll(r => !r.IsRunning);
    }

    private bool IsReady(RoutineHandle r) => r.Wait switch
    {
        RoutineWait.NextFrame => true,
        RoutineWait.Seconds => clock.HasReached(r.ResumeAt),
        RoutineWait.Routine => !((RoutineHandle)r.WaitTarget!).IsRunning,
        RoutineWait.Tween => !((Tween)r.WaitTarget!).IsAlive,
        RoutineWait.Instruction => !((IYieldInstruction)r.WaitTarget!).KeepWaiting,
        _ => false,
    };

    private void Step(RoutineHandle r)
    {
        r.LastStepFrame = clock.FrameCount;
        r.WaitTarget = null;
        r.NestedChild = null;
        r.LogicalTime = r.Wait == RoutineWait.Seconds && r.ResumeAt <= clock.TimeAsDouble + GameClock.Tolerance
            ? r.ResumeAt
            : clock.TimeAsDouble;
        try
        {
            if (!r.Body!.MoveNext())
            {
                r.End();
                return;
            }
            if (!r.IsRunning) return; // stopped itself during the step
            Arm(r, r.Body.Current);
        }
        catch (Exception e) when (CatchErrors)
        {
            r.End();
            Log.Error($"{r} failed: {e}");
        }
        catch
        {
            r.End();
            throw;
        }
    }

    private void Arm(RoutineHandle r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                r.Wait = RoutineWait.NextFrame;
                break;
            case WaitForSeconds w:
                r.Wait = RoutineWait.Seconds;
                r.ResumeAt = r.LogicalTime + w.Seconds;
                break;
            case WaitForEndOfFrame:
                r.Wait = RoutineWait.EndOfFrame;
                break;
            case RoutineHandle h:
                r.Wait = RoutineWait.Routine;
                r.WaitTarget = h;
                break;
            case System.Collections.IEnumerator nested:
                r.Wait = RoutineWait.Routine;
                r.NestedChild = r.Owner.StartCoroutine(nested);
                r.WaitTarget = r.NestedChild;
                break;
            case Tween t:
                r.Wait = RoutineWait.Tween;
                r.WaitTarget = t;
                break;
            case IYieldInstruction y:
                r.Wait = RoutineWait.Instruction;
                r.WaitTarget = y;
                break;
            default:
                throw new InvalidOperationException(
                    $"{r} yielded a {yielded.GetType().Name}, which is not a wait (use null, WaitForSeconds, WaitForEndOfFrame, a routine, a tween or an IYieldInstruction).");
        }
    }
}
