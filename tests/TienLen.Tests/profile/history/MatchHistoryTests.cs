/*
 * Checks the match history on disk, which keeps one numbered file per match and a separate
 * statistics file. Tests add recorded matches, sometimes damage a file by hand, and open the
 * folder again to see what survives. Records and statistics are compared in encoded form, so any
 * differing figure shows up. The statistics remember the number of the last record counted, which
 * lets a reopened history count a record they missed without counting others twice.
 */
using TienLen.Engine;
using TienLen.Engine.Records;
using TienLen.Platform.Logging;
using TienLen.Profile.History;
using TienLen.Tests.Engine.Records;

namespace TienLen.Tests.Profile.History;

public class MatchHistoryTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "tienlen-history-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Registered with the global log, so Dispose has to take it out again or it would go on
    /// collecting from later tests.
    /// </summary>
    private readonly MemoryLogSink log = new();

    public MatchHistoryTests() => Log.AddLocalSink(log);

    public void Dispose()
    {
        Log.RemoveLocalSink(log);
        if (Directory.Exists(dataFolder))
            Directory.Delete(dataFolder, recursive: true);
    }

    private string RecordsFolder => Path.Combine(dataFolder, MatchHistory.FolderName);

    /// <summary>
    /// Numbers start at 1 and are padded to eight digits, so record 2 is match-00000002.json.
    /// </summary>
    private string RecordFile(int number) => Path.Combine(RecordsFolder, $"match-{number:D8}.json");

    /// <summary>
    /// Sets the last counted number on the object passed in before encoding it. Figures added up by
    /// Count alone lack that number and would not match the stored ones.
    /// </summary>
    private static string Figures(MatchStatistics s, long countedThrough)
    {
        s.CountedThrough = countedThrough;
        return MatchStatisticsCodec.Encode(s);
    }

    /// <summary>
    /// Adds up the expected figures directly from the records, without the history's files.
    /// </summary>
    private static MatchStatistics Count(IEnumerable<MatchRecord> records)
    {
        var s = new MatchStatistics();
        foreach (var r in records)
            s.Add(r);
        return s;
    }

    private static List<MatchRecord> Sample(int count, int seed = 2) => RecordedMatches.Play(eMode.CHOOSE_TABLE, seed, count).Records;

    [Fact]
    public void The_last_200_records_are_kept_and_the_statistics_count_every_match_ever_added()
    {
        // 230 matches are 30 more than are kept, so records 1 to 30 must be gone from disk but
        // still be in the figures.
        var records = Sample(230);
        var history = MatchHistory.Open(dataFolder);
        foreach (var record in records)
            Assert.True(history.Add(record));

        Assert.Equal(MatchHistory.KeptRecords, Directory.GetFiles(RecordsFolder, "match-*.json").Length);
        var reopened = MatchHistory.Open(dataFolder);
        Assert.Equal(230, reopened.Statistics.Matches);
        Assert.Equal(Figures(Count(records), 230), MatchStatisticsCodec.Encode(reopened.Statistics));
        // Recent returns the oldest kept record first, and with a count it returns the newest ones
        // in that same order.
        Assert.Equal(records.Skip(30).Select(MatchRecordCodec.Encode), reopened.Recent().Select(MatchRecordCodec.Encode));
        Assert.Equal(records.TakeLast(5).Select(MatchRecordCodec.Encode), reopened.Recent(5).Select(MatchRecordCodec.Encode));
        Assert.Empty(Directory.GetFiles(RecordsFolder, "*.tmp"));
    }

    [Fact]
    public void A_damaged_record_is_skipped_with_a_log_line_and_the_others_are_read()
    {
        var records = Sample(4);
        var history = MatchHistory.Open(dataFolder);
        records.ForEach(r => history.Add(r));
        // One file is cut off after 40 characters and another is replaced by bytes that are no
        // record, so both broken text and unreadable content are covered.
        File.WriteAllText(RecordFile(2), MatchRecordCodec.Encode(records[1])[..40]);
        File.WriteAllBytes(RecordFile(3), new byte[] { 0xFF, 0xFE, 0x00, 0x7B });

        var reopened = MatchHistory.Open(dataFolder);
        var read = reopened.Recent();

        Assert.Equal(new[] { records[0], records[3] }.Select(MatchRecordCodec.Encode), read.Select(MatchRecordCodec.Encode));
        Assert.Equal(2, reopened.Problems.Count);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("match-00000002.json") && e.Message.Contains("skipped"));
        // The figures were counted as the matches were added, so a damaged file later loses none of them.
        Assert.Equal(4, reopened.Statistics.Matches);
        // The next record gets number 5: damaged files keep their numbers, and a new match must
        // not overwrite one of them.
        Assert.True(reopened.Add(records[0]));
        Assert.True(File.Exists(RecordFile(5)));
    }

    [Fact]
    public void A_record_kept_just_before_a_crash_is_counted_when_the_history_opens_again()
    {
        var records = Sample(3);
        var history = MatchHistory.Open(dataFolder);
        history.Add(records[0]);
        history.Add(records[1]);
        // Taken after two matches, so once it is put back the statistics say 2 while record 3 is
        // on disk. Opening must add just that third match; starting over or skipping it would give
        // other figures.
        string statistics = File.ReadAllText(Path.Combine(RecordsFolder, MatchHistory.StatisticsFileName));
        history.Add(records[2]);
        // As if the game stopped after writing the third record and before its statistics.
        File.WriteAllText(Path.Combine(RecordsFolder, MatchHistory.StatisticsFileName), statistics);

        var reopened = MatchHistory.Open(dataFolder);

        Assert.Equal(Figures(Count(records), 3), MatchStatisticsCodec.Encode(reopened.Statistics));
    }

    [Fact]
    public void Damaged_statistics_are_counted_again_from_the_kept_records()
    {
        var records = Sample(5);
        var history = MatchHistory.Open(dataFolder);
        records.ForEach(r => history.Add(r));
        // The JSON breaks off in the middle. The recount gives the full figures here because all
        // five records are still kept; matches whose files were already dropped could not be
        // counted this way.
        File.WriteAllText(Path.Combine(RecordsFolder, MatchHistory.StatisticsFileName), "{\"v\":1,\"countedThrough\":");

        var reopened = MatchHistory.Open(dataFolder);

        Assert.Equal(Figures(Count(records), 5), MatchStatisticsCodec.Encode(reopened.Statistics));
        Assert.Contains(log.Entries, e => e.Message.Contains(MatchHistory.StatisticsFileName) && e.Message.Contains("counted again"));
    }

    [Fact]
    public void A_record_the_disk_refuses_is_lost_with_a_log_line_and_nothing_else()
    {
        var records = Sample(2);
        var history = MatchHistory.Open(dataFolder);
        history.Add(records[0]);
        // The first record's text is held to show that the failed write leaves its neighbour
        // untouched.
        string before = File.ReadAllText(RecordFile(1));
        // Something that is not a file stands where the next record goes.
        Directory.CreateDirectory(RecordFile(2));

        Assert.False(history.Add(records[1]));

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be recorded"));
        Assert.Equal(before, File.ReadAllText(RecordFile(1)));
        // A match is counted only once its record is written; otherwise the figures would include
        // a match with no file. The reopened history must agree with the one in memory.
        Assert.Equal(1, history.Statistics.Matches);
        Assert.Equal(1, MatchHistory.Open(dataFolder).Statistics.Matches);
        Assert.Empty(Directory.GetFiles(RecordsFolder, "*.tmp"));
    }

    [Fact]
    public void Practice_deals_are_kept_but_counted_in_no_statistics()
    {
        var records = Sample(3);
        var history = MatchHistory.Open(dataFolder);
        history.Add(records[0]);
        // The same kind of record with only the practice flag changed, so the flag alone decides
        // that it is kept in the list but left out of the figures.
        history.Add(records[1] with { Practice = true });

        Assert.Equal(2, history.Recent().Count);
        Assert.True(history.Recent()[1].Practice);
        Assert.Equal(1, history.Statistics.Matches);
    }
}
