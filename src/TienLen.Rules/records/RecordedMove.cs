namespace TienLen.Engine.Records;

/// <summary>One accepted move of a recorded match: a play of <see cref="Cards"/>, or a pass when there are none.</summary>
/// <param name="Seat">The mover's seat, 0..3 (the human's is <see cref="MatchRecord.HumanSeat"/>).</param>
/// <param name="Milliseconds">When it was made, counted from the moment the dealt match began.</param>
/// <param name="Cards">The played cards, ascending; empty for a pass.</param>
public sealed record RecordedMove(int Seat, int Milliseconds, IReadOnlyList<int> Cards)
{
    public bool IsPass => Cards.Count == 0;
}
