using System.Globalization;
using System.Text;
using TienLen.Platform.Files;
using TienLen.Platform.Logging;
using TienLen.Platform.Time;

namespace TienLen.Services.Tracking;

/// <summary>
/// App events appended to a text file in the data folder, one line each: UTC time, name and value, separated
/// by tabs. A file that cannot be written is reported once; the game goes on. Only a regular file is opened:
/// a FIFO or a device in its place is refused without waiting on it.
/// </summary>
public sealed class AppEventLog
{
    public const string DefaultFileName = "events.log";

    private readonly object gate = new();
    private bool failureReported;

    public AppEventLog(string filePath)
    {
        FilePath = filePath ?? throw new ArgumentNullException(nameof(filePath));
    }

    public string FilePath { get; }

    public void Append(string name, float? value = null)
    {
        // Tabs and line breaks in a name would break the file's lines.
        string clean = new(name.Select(c => char.IsControl(c) ? ' ' : c).ToArray());
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{WallClock.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ}\t{clean}\t{(value is float v ? v.ToString("R", CultureInfo.InvariantCulture) : "")}\n");
        lock (gate)
        {
            try
            {
                using (var stream = RegularFile.OpenAppend(FilePath, FileShare.Read))
                {
                    // A new file starts with the byte order mark, as it always has.
                    if (stream.Length == 0)
                        stream.Write(Encoding.UTF8.GetPreamble());
                    stream.Write(Encoding.UTF8.GetBytes(line));
                }
                failureReported = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!failureReported)
                    Log.Warning($"App events cannot be written to {FilePath}: {e.Message}");
                failureReported = true;
            }
        }
    }
}
