namespace TienLen.Engine.Records;

/// <summary>A chop paid during a recorded match.</summary>
/// <param name="Killer">The seat that chopped.</param>
/// <param name="Victim">The seat that paid.</param>
/// <param name="Value">The chop's value (the 2s and chops it covered).</param>
/// <param name="Coins">What the victim paid the killer at a stake table; 0 in play-now, where points move.</param>
public sealed record RecordedChop(int Killer, int Victim, int Value, long Coins);
