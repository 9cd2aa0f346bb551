using System.Runtime.InteropServices;

namespace TienLen.Tests.Engine.Differential;

/// <summary>
/// What one engine did, as a flat list of numbers: every notification with its arguments, every effect on the
/// world and the match's visible state after each step, in the order they happened. Two engines that did the
/// same thing write the same tape.
/// </summary>
internal sealed class Tape
{
    // An entry's first number says what it is; its arguments follow.
    public const int Combat = -1, PassTurn = -2, NewRound = -3, EndTurn = -4, WaitingOnTurn = -5, KillPig = -6,
        Win = -7, Dead = -8, AddMoney = -9, EndGame = -10, HubPass = -11, HubEndTurn = -12, LockHand = -13,
        WhiteWinSet = -14, NewRoundSet = -15, CoinAdded = -16, CoinSet = -17, PlayCount = -18, Mission = -19,
        Vibrate = -20, State = -21, Seat = -22, Cards = -23, Final = -24;

    private readonly List<int> items = new(1 << 12);

    public int Count => items.Count;

    public ReadOnlySpan<int> Span => CollectionsMarshal.AsSpan(items);

    public void Clear() => items.Clear();

    public void Add(int value) => items.Add(value);

    public void Add(int code, int value)
    {
        items.Add(code);
        items.Add(value);
    }

    public void Add(bool value) => items.Add(value ? 1 : 0);

    public void Add(long value)
    {
        items.Add((int)value);
        items.Add((int)(value >> 32));
    }

    public void Add(float value) => items.Add(BitConverter.SingleToInt32Bits(value));

    public void AddCards(List<int>? cards)
    {
        if (cards == null)
        {
            items.Add(-1);
            return;
        }
        items.Add(cards.Count);
        items.AddRange(CollectionsMarshal.AsSpan(cards));
    }

    /// <summary>The numbers around <paramref name="at"/>, for a failure message.</summary>
    public string Around(int at)
    {
        int from = Math.Max(0, at - 24);
        int to = Math.Min(items.Count, at + 24);
        return string.Join(" ", items.GetRange(from, to - from).Select((v, i) => from + i == at ? "[" + v + "]" : v.ToString()));
    }
}
