using TienLen.Engine;

namespace TienLen.Table;

/// <summary>
/// At a stake table, what each seat has won or lost since it sat down: the money it brought is remembered when it
/// is seated (the player at the start of the visit, a bot also when a fresh opponent takes its seat).
/// </summary>
public sealed class TableWinnings
{
    private readonly Dictionary<string, long> seatedWith = new(StringComparer.Ordinal);

    /// <summary>The seat's player sits down now with the money it holds.</summary>
    public void Seat(TLPlayer p) => seatedWith[p.name] = p.getMoney();

    /// <summary>Coins won (positive) or lost since the seat's player sat down.</summary>
    public long Since(TLPlayer p) => seatedWith.TryGetValue(p.name, out long start) ? p.getMoney() - start : 0;
}
