using System.Text.Json;
using TienLen.Platform.Logging;
using TienLen.Platform.Storage;

namespace TienLen.Services.Purchase;

/// <summary>
/// The local record of completed purchases, under the store key "Purchases". A purchase is written (and flushed)
/// before its coins are paid, and marked granted in the same store as the profile, so a crash in between leaves it
/// waiting to be paid on the next start and a payout is never repeated.
/// </summary>
public sealed class PurchaseLedger
{
    public const string StoreKey = "Purchases";

    private readonly IKeyValueStore store;
    private readonly List<Entry> entries;

    public PurchaseLedger(IKeyValueStore store)
    {
        this.store = store;
        entries = Read(store);
    }

    public IReadOnlyList<PurchaseReceipt> Pending =>
        entries.Where(e => !e.granted).Select(e => new PurchaseReceipt(e.transactionId!, e.productId!)).ToList();

    public bool IsPending(string transactionId) => entries.Any(e => e.transactionId == transactionId && !e.granted);

    /// <summary>Writes a completed purchase to disk at once.</summary>
    public void Record(PurchaseReceipt receipt)
    {
        entries.Add(new Entry { transactionId = receipt.TransactionId, productId = receipt.ProductId });
        Write();
        store.Flush();
    }

    /// <summary>Marks a purchase granted; written with the store's next flush (the profile save that holds the coins).</summary>
    public void MarkGranted(string transactionId)
    {
        foreach (var entry in entries.Where(e => e.transactionId == transactionId))
            entry.granted = true;
        Write();
    }

    public void Flush() => store.Flush();

    private void Write() => store.SetString(StoreKey, JsonSerializer.Serialize(entries, JsonOptions));

    private static List<Entry> Read(IKeyValueStore store)
    {
        string text = store.GetString(StoreKey, "");
        if (text.Length == 0)
            return new List<Entry>();
        List<Entry?>? read;
        try
        {
            read = JsonSerializer.Deserialize<List<Entry?>>(text, JsonOptions);
        }
        catch (JsonException e)
        {
            KeepAside(store, text, $"could not be read ({e.Message}); a new one was started");
            return new List<Entry>();
        }
        var entries = (read ?? new List<Entry?>())
            .Where(e => e is { transactionId.Length: > 0, productId.Length: > 0 }).Select(e => e!).ToList();
        if (read == null || entries.Count != read.Count)
            KeepAside(store, text, "held entries without a transaction or a product; the others were kept");
        return entries;
    }

    // Kept aside rather than overwritten: it may hold a purchase still to be paid.
    private static void KeepAside(IKeyValueStore store, string text, string what)
    {
        string copy = StoreKey + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        store.SetString(copy, text);
        Log.Warning($"The purchase record {what}; the whole record was kept under '{copy}'.");
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private sealed class Entry
    {
        public string? transactionId = "";
        public string? productId = "";
        public bool granted;
    }
}
