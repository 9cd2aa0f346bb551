namespace TienLen.Platform.Audio;

/// <summary>Bytes that do not hold a sound we can read.</summary>
public sealed class AudioFormatException : Exception
{
    /// <summary>An error with a message saying what was wrong with the sound.</summary>
    public AudioFormatException(string message) : base(message) { }
}
