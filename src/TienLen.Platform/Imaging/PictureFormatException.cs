namespace TienLen.Platform.Imaging;

/// <summary>Bytes or text that do not hold a picture we can read.</summary>
public sealed class PictureFormatException : Exception
{
    /// <summary>An error with a message saying what was wrong with the picture.</summary>
    public PictureFormatException(string message, Exception? inner = null) : base(message, inner) { }
}
