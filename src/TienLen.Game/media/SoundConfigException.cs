namespace TienLen.Media;

/// <summary>The sound table could not be read; the message says where and why.</summary>
public sealed class SoundConfigException : Exception
{
    public SoundConfigException(string message, Exception? inner = null) : base(message, inner) { }
}
