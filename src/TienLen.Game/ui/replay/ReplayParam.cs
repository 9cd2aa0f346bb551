using TienLen.Engine.Records;

namespace TienLen.UI.Replay;

/// <summary>The match the replay shows.</summary>
public sealed class ReplayParam : DialogParam
{
    public ReplayParam(MatchRecord record) => Record = record;

    public MatchRecord Record { get; }
}
