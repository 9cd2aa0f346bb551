using System.Numerics;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;

namespace TienLen.Platform.UI;

/// <summary>
/// Plays named states (<see cref="AnimationClip"/>s) on its node, one at a time, on game time.
/// Position and rotation tracks are offsets added to wherever the node is put, so code may still place
/// an effect while it plays; scale and opacity tracks set the node's scale and <see cref="Node.Alpha"/>.
/// A state that does not loop reports <see cref="OnStateComplete"/> once when it ends, then holds its
/// last pose, or moves on to the follow-up state given to <see cref="AddState"/>.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    private Dictionary<string, string> followUps = new(StringComparer.Ordinal);
    private AnimationClip? current;
    private double startedAt;
    private bool completed;
    private Vector2 appliedOffset;
    private float appliedTurn;
    // The pose without the offsets, and what was last written, so a move made by code is noticed and kept.
    private Vector2 basePosition, writtenPosition;
    private float baseRotation, writtenRotation;

    /// <summary>The state played each time the node becomes active (none when empty).</summary>
    public string DefaultState { get; set; } = "";

    /// <summary>Called with the state's name when a state that does not loop reaches its end.</summary>
    public UIEvent<string> OnStateComplete { get; private set; } = new();

    /// <summary>The state now playing or holding its last pose, or null.</summary>
    public string? CurrentState => current?.Name;

    /// <summary>True while a state is running (a finished state that holds its pose is not).</summary>
    public bool IsPlaying => current != null && !completed;

    /// <summary>Seconds of the clip played since the current state started (game time times <see cref="Speed"/>).</summary>
    public float StateTime => current == null ? 0f : (float)((GameTime.TimeAsDouble - startedAt) * CurrentSpeed);

    /// <summary>
    /// How fast states that end run: 2 plays such a state in half its length. A looping state keeps its own pace (it
    /// has no end to reach sooner). A change keeps the pose reached so far.
    /// </summary>
    public float Speed
    {
        get => playSpeed;
        set
        {
            if (value <= 0 || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "An animation speed must be above 0.");
            float reached = StateTime;
            playSpeed = value;
            if (current != null)
                startedAt = GameTime.TimeAsDouble - reached / CurrentSpeed;
        }
    }

    /// <summary>
    /// Only the opacity tracks play: position, rotation and scale stay where the node is put (for players who
    /// asked for less motion). A state with no opacity track then shows its node still.
    /// </summary>
    public bool FadeOnly
    {
        get => onlyFades;
        set
        {
            if (value && !onlyFades)
                RemoveOffsets();
            onlyFades = value;
        }
    }

    private float playSpeed = 1f;
    private bool onlyFades;

    /// <summary>
    /// When above 0, a looping state's pose is worked out only in frames that begin a new step of this many a second
    /// (<see cref="GameClock.IsStepFrame"/>), and held in between: a slow idle motion then redraws the screen that
    /// often rather than every frame. In those frames the pose is exactly the one an every-frame player shows.
    /// </summary>
    public float StepsPerSecond { get; set; }

    private float CurrentSpeed => current is { Loop: false } ? playSpeed : 1f;

    /// <summary>The names of the states, in no particular order.</summary>
    public IEnumerable<string> StateNames => states.Keys;

    /// <summary>Adds (or replaces) a state under its clip's name.</summary>
    public AnimationPlayer AddState(AnimationClip clip, string? then = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        states[clip.Name] = clip;
        if (then == null) followUps.Remove(clip.Name);
        else followUps[clip.Name] = then;
        return this;
    }

    /// <summary>True when a state of that name was added.</summary>
    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Length of the state in seconds; 0 for an unknown name.</summary>
    public float GetStateDuration(string name) => states.TryGetValue(name, out var clip) ? clip.Duration : 0f;

    /// <summary>
    /// Starts the state from its beginning (again, if it is the one playing). An unknown name is logged and
    /// changes nothing, so a template that lacks an effect does not stop the game.
    /// </summary>
    public void Play(string name)
    {
        if (!states.TryGetValue(name, out var clip))
        {
            Log.Error($"Animation '{Node.Path}' has no state '{name}' (its states: {string.Join(", ", states.Keys.Order())}).");
            return;
        }
        RemoveOffsets();
        current = clip;
        startedAt = GameTime.TimeAsDouble;
        completed = false;
        Apply(0f);
    }

    /// <summary>Stops playing and leaves the node in its current pose.</summary>
    public void Stop()
    {
        current = null;
        completed = false;
        appliedOffset = Vector2.Zero;
        appliedTurn = 0f;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(DefaultState)) Play(DefaultState);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (current == null || completed) return;
        float elapsed = StateTime;
        // Sums of frame steps land a hair short of whole seconds; the clock's tolerance counts them as there.
        if (!current.Loop && elapsed + GameClock.Tolerance >= current.Duration)
        {
            Apply(current.Duration);
            completed = true;
            string finished = current.Name;
            OnStateComplete.Invoke(finished);
            // A listener may have started another state already.
            if (completed && current?.Name == finished && followUps.TryGetValue(finished, out var next)) Play(next);
            return;
        }
        if (current.Loop && StepsPerSecond > 0 && !GameTime.Clock.IsStepFrame(StepsPerSecond)) return;
        Apply(current.LocalTime(elapsed));
    }

    /// <inheritdoc/>
    protected override Component Clone()
    {
        var copy = (AnimationPlayer)base.Clone();
        copy.states = new Dictionary<string, AnimationClip>(states, StringComparer.Ordinal);
        copy.followUps = new Dictionary<string, string>(followUps, StringComparer.Ordinal);
        copy.OnStateComplete = new UIEvent<string>();
        copy.current = null;
        copy.completed = false;
        copy.appliedOffset = Vector2.Zero;
        copy.appliedTurn = 0f;
        return copy;
    }

    private void Apply(float time)
    {
        if (current == null) return;
        Node node = Node;
        if (current.Alpha.Keys.Count > 0) node.Alpha = Math.Clamp(current.Alpha.Sample(time), 0f, 1f);
        if (onlyFades) return;
        if (current.Position.Keys.Count > 0)
        {
            if (appliedOffset == Vector2.Zero || node.LocalPosition != writtenPosition) basePosition = node.LocalPosition - appliedOffset;
            appliedOffset = current.Position.Sample(time);
            writtenPosition = node.LocalPosition = basePosition + appliedOffset;
        }
        if (current.Rotation.Keys.Count > 0)
        {
            if (appliedTurn == 0f || node.LocalRotation != writtenRotation) baseRotation = node.LocalRotation - appliedTurn;
            appliedTurn = current.Rotation.Sample(time);
            writtenRotation = node.LocalRotation = baseRotation + appliedTurn;
        }
        if (current.Scale.Keys.Count > 0) node.LocalScale = current.Scale.Sample(time);
    }

    private void RemoveOffsets()
    {
        if (AttachedNodeOrNull is not { } node) return;
        if (appliedOffset != Vector2.Zero) node.LocalPosition = node.LocalPosition == writtenPosition ? basePosition : node.LocalPosition - appliedOffset;
        if (appliedTurn != 0f) node.LocalRotation = node.LocalRotation == writtenRotation ? baseRotation : node.LocalRotation - appliedTurn;
        appliedOffset = Vector2.Zero;
        appliedTurn = 0f;
    }

    private Node? AttachedNodeOrNull => IsDestroyed ? null : AttachedNode;
}
