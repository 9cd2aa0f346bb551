using TienLen.Platform.Files;

namespace TienLen.Platform.Logging;

/// <summary>
/// Sets the previous runs' logs aside when a new run opens its log, so a data folder does not grow
/// without end: tienlen.log becomes tienlen.1.log, tienlen.1.log becomes tienlen.2.log, and so on; the
/// oldest beyond the number kept is deleted.
/// </summary>
public static class LogRotation
{
    /// <summary>The name the run <paramref name="age"/> runs back wrote to (age 0: the current log).</summary>
    public static string OlderRunPath(string path, int age)
    {
        if (age == 0)
            return path;
        string folder = Path.GetDirectoryName(path) ?? "";
        return Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(path)}.{age}{Path.GetExtension(path)}");
    }

    /// <summary>
    /// Moves the log at <paramref name="path"/> and the older ones one place back, keeping
    /// <paramref name="keep"/> older runs. An empty log is left in place. Returns null when done, or why
    /// it could not be (the files are then left as they are, and the new run appends to its log).
    /// </summary>
    public static string? RotateOldRuns(string path, int keep)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(keep, 1);
        try
        {
            // A log that is not a regular file (a FIFO, a link to /dev/null) is someone's choice: left where it is.
            var current = FileEntry.Inspect(path);
            if (!current.IsRegular || current.Length == 0)
                return null;
            File.Delete(OlderRunPath(path, keep));
            for (int age = keep - 1; age >= 0; age--)
            {
                string from = OlderRunPath(path, age);
                if (File.Exists(from))
                    File.Move(from, OlderRunPath(path, age + 1));
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The previous logs could not be set aside ({e.Message}); this run's lines are added to {path}.";
        }
    }
}
