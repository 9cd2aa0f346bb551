using BenchmarkDotNet.Configs;

namespace TienLen.Bench.Engine;

/// <summary>Adds the moves a match takes and the time per move to a match benchmark's table.</summary>
public sealed class PerMoveConfig : ManualConfig
{
    public PerMoveConfig()
    {
        AddColumn(new PerMoveColumn(perMove: false), new PerMoveColumn(perMove: true));
    }
}
