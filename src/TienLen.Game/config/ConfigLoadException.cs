namespace TienLen.Config;

/// <summary>A configuration resource that is missing or cannot be read. The message names the file
/// (and the line, for a malformed row) and is meant for the player's eyes, so it is Vietnamese.</summary>
public sealed class ConfigLoadException : Exception
{
    public ConfigLoadException(string source, int line, string reason)
        : base(Describe(source, line, reason))
    {
        FileName = source;
        Line = line;
        Reason = reason;
    }

    /// <summary>The file (its resource path) at fault.</summary>
    public string FileName { get; }

    /// <summary>1-based line of the fault; 0 when it concerns the whole file.</summary>
    public int Line { get; }

    public string Reason { get; }

    private static string Describe(string source, int line, string reason) =>
        line > 0
            ? $"Tệp cấu hình \"{source}\", dòng {line}: {reason}"
            : $"Tệp cấu hình \"{source}\": {reason}";
}
