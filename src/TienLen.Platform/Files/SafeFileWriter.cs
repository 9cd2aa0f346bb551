using System.Text;

namespace TienLen.Platform.Files;

/// <summary>
/// Writes a whole file so that a crash leaves either the old file or the new one: the text goes to a temporary file
/// beside it, is forced to disk, and only then renamed over the file. Throws <see cref="IOException"/> when the disk
/// refuses; the old file is then left as it was.
/// </summary>
public static class SafeFileWriter
{
    public const string TemporarySuffix = ".tmp";

    public static void Write(string path, string text)
    {
        string temporary = path + TemporarySuffix;
        // A FIFO in the temporary file's place would make the open wait for ever; it is left alone.
        RegularFile.EnsureWritable(temporary);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // A stale temporary file is harmless: the next write replaces it.
            }
            throw new IOException($"Could not write {path}: {e.Message}", e);
        }
    }
}
