namespace TienLen.Platform.Audio;

/// <summary>Bytes that do not hold a sound we can read.</summary>
public sealed class AudioFormatException : Exception
{
    public AudioFormatException(string message) : base(message) { }
}
