namespace TienLen.Platform.Imaging;

/// <summary>Bytes or text that do not hold a picture we can read.</summary>
public sealed class PictureFormatException : Exception
{
    public PictureFormatException(string message, Exception? inner = null) : base(message, inner) { }
}
