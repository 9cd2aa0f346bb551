/*
 * Tallies outcome strings for one loader: Fuzz.Run calls Count for each input that got an answer,
 * then ToString makes the summary line.
 */
namespace TienLen.Tests.Fuzzing;

/// <summary>How many inputs ended in each kind of outcome.</summary>
internal sealed class FuzzReport
{
    /// <summary>
    /// Ordinal sorting keeps the summary's order the same in every culture.
    /// </summary>
    private readonly SortedDictionary<string, int> kinds = new(StringComparer.Ordinal);

    public FuzzReport(string loader) => Loader = loader;

    public string Loader { get; }

    public int Total { get; private set; }

    public IReadOnlyDictionary<string, int> Kinds => kinds;

    public void Count(string kind)
    {
        kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
        Total++;
    }

    public override string ToString() =>
        $"{Loader}: {Total} inputs; " + string.Join(", ", kinds.Select(k => $"{k.Key} {k.Value}"));
}
