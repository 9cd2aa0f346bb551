using TienLen.Platform.Scene;

namespace TienLen.Platform.Routines;

/// <summary>A started routine: stop it, ask whether it still runs, or yield it from another routine to wait for its end.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Component owner, string? name, System.Collections.IEnumerator? body)
    {
        Owner = owner;
        Name = name;
        Body = body;
    }

    /// <summary>The component that owns the routine.</summary>
    public Component Owner { get; }

    /// <summary>The name it was started under, or null.</summary>
    public string? Name { get; }

    /// <summary>True until the routine ends, is stopped, or fails.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>True when the routine was stopped before its end.</summary>
    public bool WasStopped { get; private set; }

    internal System.Collections.IEnumerator? Body { get; }
    internal RoutineWait Wait;
    internal object? WaitTarget;
    internal double ResumeAt;
    internal double LogicalTime;
    internal RoutineHandle? NestedChild; // a yielded enumerator runs as part of this routine
    internal long LastStepFrame = -1;

    /// <summary>Stops the routine; it does not resume again.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        WasStopped = true;
        End();
        NestedChild?.Stop();
    }

    internal void End() => IsRunning = false;

    internal static RoutineHandle Finished(Component owner, string? name)
    {
        var h = new RoutineHandle(owner, name, null);
        h.End();
        return h;
    }

    /// <inheritdoc/>
    public override string ToString() => $"Routine '{Name ?? Body?.GetType().Name}' of {Owner}";
}
