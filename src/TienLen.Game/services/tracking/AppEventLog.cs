using System.Globalization;
using System.Text;
using TienLen.Platform.Files;
using TienLen.Platform.Logging;
using TienLen.Platform.Time;

namespace TienLen.Services.Tracking;

/// <summary>
/// App events appended to a text file in the data folder, one line each: UTC time, name and value, separated
/// by tabs. A file that cannot be written is reported once; the game goes on. Only a regular file is opened:
/// a FIFO or a device in its place is refused without waiting on it. The file stays bounded: at the start of a run
/// a file past <see cref="RotateAboveBytes"/> is set aside as the main log is (events.1.log, events.2.log).
/// </summary>
public sealed class AppEventLog
{
    public const string DefaultFileName = "events.log";

    /// <summary>A run that finds the file larger than this sets it aside: about 600 starts of a line or two each.</summary>
    public const long RotateAboveBytes = 64 * 1024;

    /// <summary>Files set aside that are kept (events.1.log is the newest).</summary>
    public const int KeptOlderFiles = 2;

    /// <summary>The events file of <paramref name="dataFolder"/>, the old lines set aside first when it has grown large.</summary>
    public static AppEventLog Open(string dataFolder)
    {
        string path = Path.Combine(dataFolder, DefaultFileName);
        long size;
        try
        {
            var file = new FileInfo(path);
            size = file.Exists ? file.Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            size = 0;
        }
        if (size > RotateAboveBytes && LogRotation.RotateOldRuns(path, KeptOlderFiles) is string problem)
            Log.Warning(problem);
        return new AppEventLog(path);
    }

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
