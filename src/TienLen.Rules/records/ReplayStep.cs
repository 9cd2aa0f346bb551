namespace TienLen.Engine.Records;

/// <summary>
/// The table as it stood after some of a recorded match's moves, every hand face up: what a replay shows at one step.
/// </summary>
/// <param name="Index">0 for the deal, k after the k-th move.</param>
/// <param name="Move">The move just made; none at the deal.</param>
/// <param name="Hands">Each seat's cards, ascending.</param>
/// <param name="Table">The play lying on the table; empty when a round has just begun.</param>
/// <param name="TableSeat">Who made that play; -1 when the table is empty.</param>
/// <param name="Passed">The seats that have passed in the round going on.</param>
public sealed record ReplayStep(int Index, RecordedMove? Move, IReadOnlyList<IReadOnlyList<int>> Hands, IReadOnlyList<int> Table,
    int TableSeat, IReadOnlyList<bool> Passed);
