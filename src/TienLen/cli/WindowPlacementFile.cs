using System.Text;
using System.Text.Json;
using TienLen.Platform.Files;
using TienLen.Platform.Logging;
using TienLen.Platform.Raylib.Hosting;

namespace TienLen.Cli;

/// <summary>
/// The window's last size, place and full-screen state, kept in the data folder as window.json: read before the
/// window opens, written whole (and renamed into place) when it closes. A file that cannot be read is left alone
/// with a log line, and the window opens as usual; the next close writes a good one over it.
/// </summary>
public sealed class WindowPlacementFile
{
    public const string FileName = "window.json";

    // A placement is some sixty bytes; anything near this is not one.
    private const long MaxBytes = 4096;

    // No screen is this large; a larger figure is damage, not a window.
    private const int MaxPixels = 100_000;

    public WindowPlacementFile(string dataFolder)
    {
        Path = System.IO.Path.Combine(dataFolder, FileName);
    }

    public string Path { get; }

    /// <summary>The remembered placement; null when none was kept or the file is damaged (said in the log).</summary>
    public WindowPlacement? Read()
    {
        if (!FileEntry.Inspect(Path).Exists)
            return null;
        try
        {
            return Parse(Encoding.UTF8.GetString(RegularFile.ReadAll(Path, MaxBytes)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"The window's last place in {Path} is not used ({e.Message}); the window opens at its usual size.");
            return null;
        }
    }

    /// <summary>Keeps <paramref name="placement"/> for the next start; a disk that refuses costs only a log line.</summary>
    public void Write(WindowPlacement placement)
    {
        try
        {
            SafeFileWriter.Write(Path, Format(placement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's place could not be kept in {Path}: {e.Message}");
        }
    }

    /// <summary>Reads a placement; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static WindowPlacement Parse(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException("it is not JSON: " + e.Message, e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("it holds no placement object");
            int width = Whole(root, "width", 1, MaxPixels), height = Whole(root, "height", 1, MaxPixels);
            int x = Whole(root, "x", -MaxPixels, MaxPixels), y = Whole(root, "y", -MaxPixels, MaxPixels);
            if (!root.TryGetProperty("fullScreen", out var full) || full.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                throw new FormatException("\"fullScreen\" is not true or false");
            return new WindowPlacement(x, y, width, height, full.GetBoolean());
        }
    }

    public static string Format(WindowPlacement placement)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", placement.X);
            writer.WriteNumber("y", placement.Y);
            writer.WriteNumber("width", placement.Width);
            writer.WriteNumber("height", placement.Height);
            writer.WriteBoolean("fullScreen", placement.FullScreen);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static int Whole(JsonElement root, string name, int least, int most)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int n))
            throw new FormatException($"\"{name}\" is not a whole number");
        if (n < least || n > most)
            throw new FormatException($"\"{name}\" is {n}, outside {least}..{most}");
        return n;
    }
}
