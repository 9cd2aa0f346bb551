using System.Globalization;
using TienLen.Engine.Records;
using TienLen.Platform.Files;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;

namespace TienLen.Profile.History;

/// <summary>
/// The recorded matches in the data folder: one small file per match in "records/" (match-00000001.json, numbered
/// as they are kept), the last <see cref="KeptRecords"/> of them, and the running statistics beside them. One file a
/// match means a crash or a damaged file costs at most that match, and dropping the oldest is deleting a file.
/// Each file is written whole and renamed into place; a file that cannot be read is skipped with a log line.
/// Opening reads only: files change when a match is added.
/// </summary>
public sealed class MatchHistory
{
    public const int KeptRecords = 200;
    public const string FolderName = "records";
    public const string StatisticsFileName = "statistics.json";
    private const string RecordPrefix = "match-";
    private const string RecordExtension = ".json";

    // Far above any record or statistics file; only a regular file is read, so a FIFO or a device cannot hang the start.
    private const long MaxFileBytes = 4 * 1024 * 1024;

    private static readonly HostLocal<MatchHistory?> current = new();

    private readonly SortedDictionary<long, string> files = new();
    private readonly List<string> problems = new();

    private MatchHistory(string folder)
    {
        Folder = folder;
    }

    /// <summary>The history of the running game (installed with the player's data); none in tests that install none.</summary>
    public static MatchHistory? Current
    {
        get => current.Value;
        set => current.Value = value;
    }

    /// <summary>The records folder.</summary>
    public string Folder { get; }

    /// <summary>The figures over every match ever added, the dropped ones included.</summary>
    public MatchStatistics Statistics { get; private set; } = new();

    /// <summary>What could not be read while opening or listing (one line each); also in the log.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>The number of records kept now.</summary>
    public int Count => files.Count;

    /// <summary>Opens the history kept in <paramref name="dataFolder"/> (none yet is an empty history).</summary>
    public static MatchHistory Open(string dataFolder)
    {
        var history = new MatchHistory(Path.Combine(dataFolder, FolderName));
        history.Load();
        return history;
    }

    /// <summary>
    /// Keeps <paramref name="record"/>: its file, the statistics counting it, and the oldest files beyond
    /// <see cref="KeptRecords"/> dropped. False, with a log line, when the disk refused; nothing is lost that was kept.
    /// </summary>
    public bool Add(MatchRecord record)
    {
        long number = Math.Max(files.Count == 0 ? 0 : files.Keys.Max(), Statistics.CountedThrough) + 1;
        string path = Path.Combine(Folder, RecordPrefix + number.ToString("D8", CultureInfo.InvariantCulture) + RecordExtension);
        try
        {
            Directory.CreateDirectory(Folder);
            SafeFileWriter.Write(path, MatchRecordCodec.Encode(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The match could not be recorded: " + e.Message);
            return false;
        }
        files[number] = path;
        Statistics.Add(record);
        Statistics.CountedThrough = number;
        SaveStatistics();
        Trim();
        return true;
    }

    /// <summary>The kept records, oldest first (the last <paramref name="count"/> when given); damaged files are skipped.</summary>
    public IReadOnlyList<MatchRecord> Recent(int? count = null)
    {
        var result = new List<MatchRecord>();
        var numbers = count is int n ? files.Keys.Skip(Math.Max(0, files.Count - n)) : files.Keys;
        foreach (long number in numbers.ToList())
        {
            if (TryRead(files[number], out var record))
                result.Add(record);
        }
        return result;
    }

    private void Load()
    {
        if (!Directory.Exists(Folder))
            return;
        try
        {
            foreach (string path in Directory.EnumerateFiles(Folder, RecordPrefix + "*" + RecordExtension))
            {
                string digits = Path.GetFileNameWithoutExtension(path)[RecordPrefix.Length..];
                if (long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out long number) && number > 0)
                    files[number] = path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem($"The records folder {Folder} cannot be listed ({e.Message}); no past match is shown.");
            files.Clear();
            return;
        }

        string statisticsPath = Path.Combine(Folder, StatisticsFileName);
        if (File.Exists(statisticsPath))
        {
            try
            {
                Statistics = MatchStatisticsCodec.Decode(ReadText(statisticsPath));
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
            {
                Problem($"The statistics file {statisticsPath} could not be read ({e.Message}); they are counted again from the kept records.");
                Statistics = new MatchStatistics();
            }
        }
        // Records kept after the statistics were last written (a crash between the two) are counted now.
        foreach (var (number, path) in files)
        {
            if (number <= Statistics.CountedThrough)
                continue;
            if (TryRead(path, out var record))
                Statistics.Add(record);
            Statistics.CountedThrough = number;
        }
    }

    private bool TryRead(string path, out MatchRecord record)
    {
        try
        {
            record = MatchRecordCodec.Decode(ReadText(path));
            return true;
        }
        catch (Exception e) when (e is MatchRecordFormatException or IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            Problem($"The match record {path} is skipped: {e.Message}");
            record = null!;
            return false;
        }
    }

    // As File.ReadAllText reads it (a byte order mark is skipped), from a regular file of a sane size only.
    private static string ReadText(string path)
    {
        using var reader = new StreamReader(new MemoryStream(RegularFile.ReadAll(path, MaxFileBytes)), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private void SaveStatistics()
    {
        string path = Path.Combine(Folder, StatisticsFileName);
        try
        {
            SafeFileWriter.Write(path, MatchStatisticsCodec.Encode(Statistics));
        }
        catch (IOException e)
        {
            // The kept records still hold the match: the next opening counts it again from them.
            Log.Error("The match statistics could not be saved: " + e.Message);
        }
    }

    private void Trim()
    {
        while (files.Count > KeptRecords)
        {
            long oldest = files.Keys.First();
            try
            {
                File.Delete(files[oldest]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The old match record {files[oldest]} could not be removed: {e.Message}");
                return;
            }
            files.Remove(oldest);
        }
    }

    private void Problem(string line)
    {
        problems.Add(line);
        Log.Warning(line);
    }
}
