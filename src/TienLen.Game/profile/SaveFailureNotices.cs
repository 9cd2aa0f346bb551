namespace TienLen.Profile;

/// <summary>
/// Whether the profile's saves reach the disk, and what the player is owed about it: one notice when saving stops
/// working (a full disk, a read-only folder), and one when it works again, only if the first was shown. A failure
/// and a recovery that both happen before anything could be shown tell nothing.
/// </summary>
public sealed class SaveFailureNotices
{
    private enum State { Saving, FailingUntold, FailingTold }

    private State state;
    private ProfileNotice? pending;

    /// <summary>True from a failed save until the next save that works.</summary>
    public bool IsFailing => state != State.Saving;

    /// <summary>True while a notice waits to be shown.</summary>
    public bool HasPending => pending != null;

    /// <summary>A save failed; <paramref name="folder"/> is where the profile is kept, for the player to look at.</summary>
    public void Failed(string? folder)
    {
        if (state != State.Saving)
            return;
        if (pending != null)
        {
            // The "saved again" notice was not shown yet: the player still knows progress is not kept.
            pending = null;
            state = State.FailingTold;
            return;
        }
        state = State.FailingUntold;
        pending = ProfileNotice.SavingStopped(folder);
    }

    /// <summary>A save worked.</summary>
    public void Succeeded()
    {
        if (state == State.FailingUntold)
            pending = null;
        else if (state == State.FailingTold)
            pending = ProfileNotice.SavingResumed;
        state = State.Saving;
    }

    /// <summary>Hands out the waiting notice once, or null.</summary>
    public ProfileNotice? Take()
    {
        var notice = pending;
        pending = null;
        if (notice != null && state == State.FailingUntold)
            state = State.FailingTold;
        return notice;
    }
}
