using System.Numerics;

namespace TienLen.Platform.UI;

/// <summary>
/// Keyframes of one property, kept sorted by time. Between two keyframes the value moves linearly;
/// before the first and after the last it holds.
/// </summary>
public sealed class KeyframeTrack<T>
{
    private readonly List<Keyframe<T>> keys = [];
    private readonly Func<T, T, float, T> lerp;

    /// <summary>A track that blends two values with <paramref name="lerp"/> (from, to, 0..1).</summary>
    public KeyframeTrack(Func<T, T, float, T> lerp) => this.lerp = lerp;

    /// <summary>The keyframes in time order.</summary>
    public IReadOnlyList<Keyframe<T>> Keys => keys;

    /// <summary>Time of the last keyframe (0 when empty).</summary>
    public float EndTime => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a keyframe; one at the same time as an existing one replaces it.</summary>
    public KeyframeTrack<T> Add(float time, T value)
    {
        if (float.IsNaN(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), $"A keyframe time must be 0 or more, not {time}.");
        int index = keys.FindIndex(k => k.Time >= time);
        if (index < 0) keys.Add(new Keyframe<T>(time, value));
        else if (keys[index].Time == time) keys[index] = new Keyframe<T>(time, value);
        else keys.Insert(index, new Keyframe<T>(time, value));
        return this;
    }

    /// <summary>The value at <paramref name="time"/>. Throws when the track has no keyframes.</summary>
    public T Sample(float time)
    {
        if (keys.Count == 0) throw new InvalidOperationException("An empty track has no value.");
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            if (time < keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                return lerp(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
            }
        }
        return keys[^1].Value;
    }

    internal static KeyframeTrack<float> Floats() => new((a, b, t) => a + (b - a) * t);

    internal static KeyframeTrack<Vector2> Vectors() => new(Vector2.Lerp);
}
