using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;

namespace TienLen.Cli;

/// <summary>
/// Keeps a file holding <see cref="UiReport"/>'s text up to date (<c>--ui-report FILE</c>), so a script driving the
/// window knows what is on screen and where to click. The file is replaced whole, and only when the text changed.
/// </summary>
public sealed class UiReportFile
{
    // About ten looks a second at 60 frames a second: fresh enough for a script, cheap for the game.
    public const int FramesBetweenLooks = 6;

    private readonly string path;
    private readonly Func<Vector2, Vector2> canvasToWindow;
    private string last = "";
    private int frames;
    private bool failed;

    public UiReportFile(string path, Func<Vector2, Vector2> canvasToWindow)
    {
        this.path = Path.GetFullPath(path);
        this.canvasToWindow = canvasToWindow;
    }

    /// <summary>Call once a frame.</summary>
    public void Step(GameHost host)
    {
        if (failed || frames++ % FramesBetweenLooks != 0)
            return;
        string text = UiReport.Describe(host, canvasToWindow);
        if (text == last)
            return;
        try
        {
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, text);
            File.Move(temporary, path, overwrite: true);
            last = text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on; whoever asked for the file learns why it stopped changing.
            failed = true;
            Log.Warning($"Cannot write the screen report {path}: {e.Message}");
        }
    }
}
