/*
 * Adds two summary columns that share one count of moves per mode. BenchmarkDotNet asks each
 * column for a cell through GetValue, which takes the mode from the case's parameters and looks
 * its average up in a static dictionary. The first request for a mode plays the sample matches
 * through CountMoves, and later cells of either column reuse the result.
 */
using System.Collections.Concurrent;
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using TienLen.Engine;

namespace TienLen.Bench.Engine;

/// <summary>
/// Moves per match of a mode (plays and passes over <see cref="SampleMatches"/> matches at the benchmark's table,
/// counted once in the process that writes the summary), or the benchmark's mean time divided by them.
/// </summary>
public sealed class PerMoveColumn : IColumn
{
    public const int SampleMatches = 20_000;

    /// <summary>
    /// Static so that both column instances use one count; per instance, the sample matches would
    /// be played twice for each mode.
    /// </summary>
    private static readonly ConcurrentDictionary<eMode, double> movesPerMatch = new();
    private readonly bool perMove;

    public PerMoveColumn(bool perMove) => this.perMove = perMove;

    public string Id => perMove ? "PerMove" : "MovesPerMatch";
    public string ColumnName => perMove ? "Per move" : "Moves/match";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => perMove ? 1 : 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => perMove
        ? "Mean divided by the moves of an average match"
        : $"Plays and passes of an average match over the first {SampleMatches:N0} matches of the benchmark's table";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        // A benchmark without a Mode parameter has no table to count on, so its cell is a dash.
        if (benchmarkCase.Parameters["Mode"] is not eMode mode)
            return "-";
        double moves = movesPerMatch.GetOrAdd(mode, CountMoves);
        if (!perMove)
            return moves.ToString("0.0", CultureInfo.InvariantCulture);
        // Mean is in nanoseconds and is missing when the benchmark gave no results. With a mean of
        // 5,000 and 50 moves the cell reads "100.0 ns".
        double? mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        return mean == null ? "-" : (mean.Value / moves).ToString("0.0", CultureInfo.InvariantCulture) + " ns";
    }

    private static double CountMoves(eMode mode)
    {
        // A new table starts from the benchmark's fixed seed, apart from the measured one.
        var table = RulesMatchBenchmarks.NewTable(mode);
        for (int i = 0; i < SampleMatches; i++)
            table.PlayMatch();
        return (double)(table.Report.Plays + table.Report.Passes) / table.Report.Matches;
    }
}
