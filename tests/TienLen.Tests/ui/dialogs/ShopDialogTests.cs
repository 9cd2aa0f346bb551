using TienLen.Config;
using TienLen.Platform.Input;
using TienLen.Platform.Logging;
using TienLen.Platform.Resources;
using TienLen.Platform.Storage;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Services.Purchase;
using TienLen.Tests.Config;
using TienLen.UI;
using TienLen.UI.Dialogs;

namespace TienLen.Tests.UI.Dialogs;

public class ShopDialogTests
{
    [Fact]
    public void Each_entry_shows_its_packs_coins_with_separators_and_its_price()
    {
        using var game = DialogFlow.Boot();
        game.Tap(game.Menu.Node.Get("topbar/btnShop"));
        var shop = (ShopDialog)game.Dialogs.lsShow.Single();
        var products = PurchaseManager.Instance.Store!.Products;

        var entries = shop.Node.Get("ShopEntries").Children.Select(c => c.GetComponent<ShopEntry>()!).ToList();
        // The entries follow the order of the catalogue, and GetIAPString has to give the same ids
        // by index; the tests below rely on this order when they pick a pack by position.
        Assert.Equal(products.Select(p => p.id), entries.Select(e => e.m_iapString));
        Assert.Equal(products.Select((_, i) => TienLen.Util.GameUtils.GetIAPString(i)), entries.Select(e => e.m_iapString));
        Assert.Equal(("300,000", "99,000 ₫"), (entries[2].Node.Get<Label>("lblValue").Text, entries[2].Node.Get<Label>("btnBuy/lblPrice").Text));
        Assert.False(shop.Node.Get("inputCheat").ActiveSelf); // the test field stays out of reach
    }

    [Theory]
    [InlineData("confirm")]
    [InlineData("enter")]
    [InlineData("cancel")]
    [InlineData("back")]
    public void A_purchase_is_confirmed_in_the_stores_own_dialog_and_paid_once(string answer)
    {
        using var game = DialogFlow.Boot();
        var shop = game.Open<ShopDialog>(DialogIndex.ShopDialog);
        long before = game.Data.GetCoin();
        var buy = shop.Node.Get("ShopEntries").GetChild(2).Get("btnBuy");

        game.Tap(buy);
        // Pressed directly on the component, so the confirm dialog lying on top cannot absorb it;
        // the count of 2 dialogs is the shop plus a single confirmation.
        buy.GetComponent<Button>()!.Press(); // a second quick press starts nothing more
        var confirm = Assert.IsType<PurchaseConfirmDialog>(game.Dialogs.lsShow.Last());
        Assert.Equal(2, game.Dialogs.lsShow.Count);
        Assert.Equal(("Gói 300K điểm", "Giá: 99,000 ₫"), (confirm.m_lblProduct!.Text, confirm.m_lblPrice!.Text));
        game.Host.RunFrames(20);

        switch (answer)
        {
            case "confirm": game.Tap(confirm.m_btnConfirm!.Node); break;
            case "enter": game.Host.PressKey(Key.Enter); break;
            case "cancel": game.Tap(confirm.Node.Get("panel/content/btnNo")); break;
            case "back": game.Host.PressBack(); break;
        }
        confirm.m_btnConfirm!.Press(); // pressed again after the answer: nothing

        bool bought = answer is "confirm" or "enter";
        Assert.Equal(before + (bought ? 300000 : 0), game.Data.GetCoin());
        // Must be empty in all four cases: a cancelled purchase leaves no record, and a paid one
        // has been settled.
        Assert.Empty(PurchaseManager.Instance.Store!.PendingPurchases);
        Assert.True(shop.IsShown);
        if (!bought)
        {
            // After a refusal the shop is the one dialog left, so no success notice may have been
            // shown.
            Assert.Same(shop, game.Dialogs.lsShow.Single());
            return;
        }
        var box = game.TopMessageBox!;
        Assert.Equal(("ĐỔI ĐIỂM HOÀN TẤT", "300K điểm đã được đổi thành công."), (box.m_textTitle!.Text, box.m_textContent!.Text));
    }

    [Fact]
    public void A_success_announced_twice_pays_once_and_the_record_is_on_disk_before_the_payout()
    {
        using var game = DialogFlow.Boot();
        var real = PurchaseManager.Instance.Store!;
        long before = game.Data.GetCoin();
        int flushes = game.Store.FlushCount;
        bool recordedFirst = false;
        // Listens ahead of the shop: sees the moment the success is announced, before any payout.
        real.PurchaseSucceeded += r => recordedFirst =
            game.Data.GetCoin() == before && game.Store.FlushCount > flushes && game.Store.GetString(PurchaseLedger.StoreKey).Contains(r.TransactionId);
        var twice = new TwiceAnnouncingStore(real);
        PurchaseManager.Instance.Open(twice);
        var shop = game.Open<ShopDialog>(DialogIndex.ShopDialog);

        game.Tap(shop.Node.Get("ShopEntries").GetChild(0).Get("btnBuy"));
        game.Host.RunFrames(20);
        game.Host.PressKey(Key.Enter);

        Assert.True(recordedFirst);
        Assert.Equal(2, twice.Announced);
        Assert.Equal(before + 50000, game.Data.GetCoin());
    }

    [Fact]
    public void A_purchase_recorded_but_not_paid_before_a_crash_is_paid_once_at_the_next_start()
    {
        // Not booted yet, because the receipt has to be in the ledger before the start looks for
        // unpaid purchases.
        var game = new GameFixture(DialogFlow.Now, d => d.SetLastFreeCoinDate(DialogFlow.Now));
        using (game)
        {
            new PurchaseLedger(game.Store).Record(new PurchaseReceipt("t-1", "vn.tienlen.coins.120k"));
            // The game has not loaded its profile at this point, so the coins are read from the
            // store through a separate manager.
            long before = StoredCoins(game.Store);

            game.Boot();

            Assert.Equal(before + 120000, game.Data.GetCoin());
            Assert.Equal("120K điểm đã được đổi thành công.", game.TopMessageBox!.m_textContent!.Text);
            // A new ledger reads the store again, so this checks what was written and not a list
            // held in memory.
            Assert.Empty(new PurchaseLedger(game.Store).Pending);
            // The coins and the mark were saved together: a restart from what is stored pays nothing more.
            Assert.Equal(before + 120000, StoredCoins(game.Store));
        }
    }

    [Fact]
    public void A_purchase_of_a_pack_the_catalogue_no_longer_lists_stays_recorded_instead_of_being_marked_paid()
    {
        var game = new GameFixture(DialogFlow.Now, d => d.SetLastFreeCoinDate(DialogFlow.Now));
        using (game)
        {
            new PurchaseLedger(game.Store).Record(new PurchaseReceipt("t-old", "vn.tienlen.coins.retired"));
            long before = StoredCoins(game.Store);

            game.Boot();
            // Opening the shop is a second occasion on which pending purchases are paid, and it
            // must leave this one alone as well.
            game.Open<ShopDialog>(DialogIndex.ShopDialog);

            Assert.Equal(before, game.Data.GetCoin());
            // The receipt stays pending, because marking it as paid without a known amount would
            // lose the purchase.
            Assert.Equal("t-old", Assert.Single(new PurchaseLedger(game.Store).Pending).TransactionId);
            Assert.Contains(game.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("vn.tienlen.coins.retired"));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_purchase_finished_while_the_shop_is_closed_or_another_pack_was_tapped_is_paid_at_once_and_once(bool shopOpen)
    {
        using var game = DialogFlow.Boot();
        var store = PurchaseManager.Instance.Store!;
        if (shopOpen)
        {
            game.Tap(game.Open<ShopDialog>(DialogIndex.ShopDialog).Node.Get("ShopEntries").GetChild(2).Get("btnBuy"));
            game.Host.PressBack(); // that pack is not bought
        }
        long before = game.Data.GetCoin();

        store.InitiatePurchase(store.Products[0].id); // not started from an entry
        game.Host.RunFrames(20);
        game.Host.PressKey(Key.Enter);

        Assert.Equal(before + 50000, game.Data.GetCoin());
        Assert.Empty(store.PendingPurchases);
        Assert.Equal("50K điểm đã được đổi thành công.", game.TopMessageBox!.m_textContent!.Text);
        store.RestorePurchases(); // announced again: nothing more
        game.Host.PressBack(); // the notice
        game.Open<ShopDialog>(DialogIndex.ShopDialog);
        Assert.Equal(before + 50000, game.Data.GetCoin());
    }

    [Theory]
    [InlineData(null, 0, "không tìm thấy tệp")]
    [InlineData("id,description,price\nvn.a,50000,1 ₫\nvn.b,nhiều,2 ₫\n", 3, "số điểm")]
    [InlineData("id,description,price\nvn.a,0,1 ₫\n", 2, "số điểm")]
    [InlineData("id,description,price\nvn.a,3000000000,1 ₫\n", 2, "số điểm")]
    [InlineData("id,description,price\nvn.a,-5,1 ₫\n", 2, "số điểm")]
    [InlineData("id,description,price\nvn.a,50000,1 ₫\nvn.a,60000,2 ₫\n", 3, "đã có")]
    [InlineData("id,description\nvn.a,50000\n", 1, "price")]
    public void A_missing_or_broken_catalogue_keeps_the_shop_closed_with_a_notice_naming_file_and_line(string? text, int line, string reason)
    {
        // Declared before the game, so it is disposed after it and the folder outlives its use.
        using var folder = new ConfigFolder();
        if (text == null)
            folder.Delete("IAPCatalog.csv");
        else
            folder.Write("IAPCatalog.csv", text);
        using var game = DialogFlow.Boot();
        var manager = PurchaseManager.Instance;
        // The game has started with its normal catalogue by now; pointing the manager at the
        // folder and opening it again makes it read the broken file.
        manager.Resources = new ResourceLoader(folder.Root);
        manager.Open();

        Assert.Equal((PurchaseCatalog.FileName, line), (manager.LoadError!.FileName, manager.LoadError.Line));
        // The shop itself is refused with null, and the notice is the one dialog shown in its
        // place.
        Assert.Null(game.Dialogs.ShowDialog(DialogIndex.ShopDialog));
        var notice = game.TopMessageBox!;
        Assert.Single(game.Dialogs.lsShow);
        Assert.StartsWith("Cửa hàng tạm thời không mở được: Tệp cấu hình \"Config/IAPCatalog.csv\"", notice.m_textContent!.Text);
        Assert.Contains(reason, notice.m_textContent.Text);
        if (line > 0)
            Assert.Contains("dòng " + line, notice.m_textContent.Text);
    }

    /// <summary>
    /// Reads the coins as a restart would, through a fresh manager on the same store, so an amount
    /// that is still unsaved in the running game does not count.
    /// </summary>
    private static long StoredCoins(IKeyValueStore store)
    {
        var data = new DataAPIManager(store);
        data.InitData();
        return data.GetCoin();
    }

    // Forwards to the game's store but announces every success twice, as a store that redelivers would.
    private sealed class TwiceAnnouncingStore : IPurchaseStore
    {
        private readonly IPurchaseStore inner;

        public TwiceAnnouncingStore(IPurchaseStore inner)
        {
            this.inner = inner;
            // Subscribes to the real store once and raises its own event twice with the same
            // receipt, so both announcements carry one transaction id. Announced goes up before
            // each call and therefore counts attempts, not payouts.
            inner.PurchaseSucceeded += r =>
            {
                Announced++;
                PurchaseSucceeded?.Invoke(r);
                Announced++;
                PurchaseSucceeded?.Invoke(r);
            };
        }

        public int Announced { get; private set; }
        public IReadOnlyList<PurchaseProduct> Products => inner.Products;
        public IReadOnlyList<PurchaseReceipt> PendingPurchases => inner.PendingPurchases;
        public event Action<PurchaseReceipt>? PurchaseSucceeded;
        /// <summary>
        /// Subscribers are attached straight to the inner store, so failures are announced as often
        /// as there, unlike successes.
        /// </summary>
        public event Action<string, string>? PurchaseFailed { add => inner.PurchaseFailed += value; remove => inner.PurchaseFailed -= value; }
        public PurchaseProduct? GetProduct(string id) => inner.GetProduct(id);
        public void InitiatePurchase(string productId) => inner.InitiatePurchase(productId);
        public void RestorePurchases() => inner.RestorePurchases();
        /// <summary>
        /// Settling stays with the real store and its records, so the test runs against the actual
        /// protection from double payment.
        /// </summary>
        public bool CompletePurchase(PurchaseReceipt receipt, Action grant) => inner.CompletePurchase(receipt, grant);
    }
}

