namespace TienLen.Table.Seats;

/// <summary>The states of a finishing-place effect: it pops in, then swells gently until removed.</summary>
public static class RankEffectStates
{
    public const string Show = "show";
    public const string Idle = "idle";
}
