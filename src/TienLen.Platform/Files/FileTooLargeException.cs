namespace TienLen.Platform.Files;

/// <summary>A file holds more bytes than any good copy of it could.</summary>
public sealed class FileTooLargeException : IOException
{
    public FileTooLargeException(string path, long limit)
        : base($"{path} is larger than {limit} bytes, more than it could hold.")
    {
        Limit = limit;
    }

    /// <summary>The most bytes the file may hold.</summary>
    public long Limit { get; }
}
