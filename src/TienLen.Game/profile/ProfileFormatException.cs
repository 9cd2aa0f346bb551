namespace TienLen.Profile;

/// <summary>A stored text that does not read as a profile (or as a saved play-now run).</summary>
public sealed class ProfileFormatException : Exception
{
    public ProfileFormatException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
