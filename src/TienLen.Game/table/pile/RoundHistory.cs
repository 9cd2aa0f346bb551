namespace TienLen.Table.Pile;

/// <summary>The moves of the current round in order: who played what, who passed. Cleared with the round's plays.</summary>
public sealed class RoundHistory
{
    /// <summary>One move: the player's name and seat, and the cards played (none for a pass).</summary>
    public readonly record struct Entry(string Name, int Position, IReadOnlyList<int>? Cards)
    {
        public bool IsPass => Cards == null;
    }

    private readonly List<Entry> entries = new();

    public IReadOnlyList<Entry> Entries => entries;

    /// <summary>Raised after every change, so a view showing it follows.</summary>
    public event Action? Changed;

    public void AddPlay(string name, int position, IReadOnlyList<int> cards)
    {
        entries.Add(new Entry(name, position, cards.ToArray()));
        Changed?.Invoke();
    }

    public void AddPass(string name, int position)
    {
        entries.Add(new Entry(name, position, null));
        Changed?.Invoke();
    }

    public void Clear()
    {
        if (entries.Count == 0)
            return;
        entries.Clear();
        Changed?.Invoke();
    }
}
