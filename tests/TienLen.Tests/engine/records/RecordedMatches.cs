using TienLen.Engine;
using TienLen.Engine.Records;
using TienLen.Engine.Simulation;

namespace TienLen.Tests.Engine.Records;

/// <summary>Records of seeded bot matches: a simulation table (its own checks running) with a recorder listening.</summary>
internal static class RecordedMatches
{
    public static readonly DateTime FinishedAt = new(2027, 1, 3, 5, 0, 0, 123, DateTimeKind.Utc);

    /// <summary>The table and the records of its first <paramref name="count"/> matches.</summary>
    public static (SimulationTable Table, List<MatchRecord> Records) Play(eMode mode, int seed, int count, MatchServices? services = null)
    {
        var table = new SimulationTable(mode, services ?? MatchServices.Sandbox(seed));
        double clock = 0;
        var recorder = new MatchRecorder(table, table.Game, () => clock += 0.25, () => FinishedAt);
        var records = new List<MatchRecord>();
        recorder.Recorded += records.Add;
        table.Game.setListener(recorder);
        for (int i = 0; i < count; i++)
            table.PlayMatch();
        Assert.Equal(0, table.Report.ViolationCount);
        return (table, records);
    }
}
