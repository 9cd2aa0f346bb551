using System.Globalization;
using TienLen.Media;
using TienLen.Platform.Raylib.Hosting;

namespace TienLen.Cli;

/// <summary>
/// The figures of a long autoplayed session, written to a file as it goes: after the first match and after every
/// <see cref="Interval"/> matches, one line with the managed heap after a full collection, the frame time since the
/// line before (mean and 95th percentile of the frames' own work, without the wait for the next frame), and what
/// the window holds: textures, sounds in the device and voices in the game's sound pool. Over a long session the
/// heap, the textures and the voices should stay flat.
/// </summary>
public sealed class SoakReport
{
    public const int Interval = 50;

    private readonly string path;
    private readonly RaylibHost host;
    private FrameTimeStats frames = new();
    private int lastReported = -1;

    public SoakReport(string path, RaylibHost host, string session)
    {
        this.path = path;
        this.host = host;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
            Directory.CreateDirectory(folder);
        File.WriteAllText(path, $"Soak {session}, started {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC" + Environment.NewLine);
    }

    /// <summary>Lines written after the header.</summary>
    public int Lines { get; private set; }

    /// <summary>Called after every frame with the matches finished so far.</summary>
    public void AfterFrame(int finishedMatches)
    {
        frames.Add(host.LastFrameMilliseconds);
        if (finishedMatches < 1 || finishedMatches == lastReported || (finishedMatches != 1 && finishedMatches % Interval != 0))
            return;
        lastReported = finishedMatches;
        Write(finishedMatches);
    }

    /// <summary>A last line at the end of the session, unless the last match already has one.</summary>
    public void Finish(int finishedMatches)
    {
        if (finishedMatches != lastReported && frames.Count > 0)
            Write(finishedMatches);
    }

    private void Write(int finishedMatches)
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        string line = string.Create(CultureInfo.InvariantCulture,
            $"after match {finishedMatches}: heap {heap / 1048576.0:0.00} MiB, {frames.Count} frames mean {frames.Mean:0.00} ms p95 {frames.Percentile(95):0.00} ms, " +
            $"textures {host.TextureCount}, device sounds {host.AudioVoiceCount}, pool voices {PoolVoices()}");
        File.AppendAllText(path, line + Environment.NewLine);
        Lines++;
        frames = new FrameTimeStats();
    }

    // Voices the sound manager made for its effects, idle or playing.
    private static int PoolVoices()
    {
        var sound = SoundManager.Instance;
        return (sound.m_poolSfx?.ChildCount ?? 0) + (sound.m_containerSfx?.ChildCount ?? 0);
    }
}
