using TienLen.Engine.Records;

namespace TienLen.UI.Replay;

/// <summary>The match the replay shows; from the menu, the kept matches it can turn to and play again.</summary>
public sealed class ReplayParam : DialogParam
{
    public ReplayParam(MatchRecord record) => Record = record;

    /// <param name="records">The kept matches, oldest first.</param>
    /// <param name="index">The one shown first.</param>
    public ReplayParam(IReadOnlyList<MatchRecord> records, int index)
    {
        Records = records;
        Record = records[index];
        Index = index;
    }

    public MatchRecord Record { get; }

    /// <summary>The matches the replay can turn to ("Ván trước", "Ván sau"); just <see cref="Record"/> at a table.</summary>
    public IReadOnlyList<MatchRecord>? Records { get; }

    public int Index { get; }

    /// <summary>Opened from the menu: the replay offers to play the deal again at a practice table.</summary>
    public bool FromMenu => Records != null;
}
