/*
 * Plays a restart by building another PurchaseLedger over the same MemoryKeyValueStore, so that
 * nothing but the stored data can carry a purchase from one ledger to the next.
 */
using TienLen.Platform.Storage;
using TienLen.Services.Purchase;

namespace TienLen.Tests.Services.Purchase;

public class PurchaseLedgerTests
{
    [Fact]
    public void A_recorded_purchase_is_flushed_at_once_and_stays_pending_until_granted_across_reopenings()
    {
        var store = new MemoryKeyValueStore();
        var ledger = new PurchaseLedger(store);
        var receipt = new PurchaseReceipt("t-7", "vn.tienlen.coins.50k");

        ledger.Record(receipt);
        Assert.Equal(1, store.FlushCount);
        Assert.Equal(new[] { receipt }, new PurchaseLedger(store).Pending);

        ledger.MarkGranted("t-7");
        Assert.Empty(new PurchaseLedger(store).Pending);
        Assert.False(new PurchaseLedger(store).IsPending("t-7"));
    }

    [Fact]
    public void A_damaged_record_is_kept_aside_instead_of_overwritten()
    {
        var store = new MemoryKeyValueStore();
        // Planted before the ledger exists, so that opening it meets text that does not parse. The
        // copy under the suffixed key must hold that text unchanged.
        store.SetString(PurchaseLedger.StoreKey, "{not json");

        var ledger = new PurchaseLedger(store);

        Assert.Empty(ledger.Pending);
        Assert.Contains(store.Values, kv => kv.Key.StartsWith(PurchaseLedger.StoreKey + ".damaged-") && kv.Value == "{not json");
    }
}
