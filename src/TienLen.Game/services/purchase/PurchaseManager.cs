using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Config;
using TienLen.Platform.Logging;
using TienLen.Platform.Resources;
using TienLen.Platform.Scene;
using TienLen.Platform.Storage;
using TienLen.Profile;

namespace TienLen.Services.Purchase;

/// <summary>
/// Holds the game's purchase store, created with the main scene: the catalogue resource, the ledger in the
/// key-value store and the store's confirm step (given by the game's screens). It is the one place that pays a
/// purchase: when the store announces it, and at start-up for one recorded but not paid before the game stopped.
/// The ledger pays each purchase once; <see cref="PurchaseGranted"/> tells the screens afterwards. When the
/// catalogue is missing or broken there is no store and <see cref="LoadError"/> says why (file and line).
/// </summary>
public class PurchaseManager : Component
{
    private static readonly SingleInstance<PurchaseManager> single = new("it is created by the main scene");

    /// <summary>The PurchaseManager of the running game; an error naming it when there is none.</summary>
    public static PurchaseManager Instance => single.Instance;

    /// <summary>Whether the running game has a PurchaseManager.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The PurchaseManager of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out PurchaseManager? instance) => single.TryGetInstance(out instance);

    private readonly IPurchaseConfirmation confirmation;
    private IPurchaseStore? store;
    private DataAPIManager? profile;

    /// <param name="confirmation">The store's own confirm step, shown by the game's screens.</param>
    public PurchaseManager(IPurchaseConfirmation confirmation)
    {
        this.confirmation = confirmation ?? throw new ArgumentNullException(nameof(confirmation));
    }

    public IPurchaseStore? Store => store;

    public ConfigLoadException? LoadError { get; private set; }

    /// <summary>Where the catalogue is read from; the game's resource folder when null.</summary>
    public ResourceLoader? Resources { get; set; }

    /// <summary>A purchase has just been paid (its coins are in the profile); raised once per purchase.</summary>
    public event Action<PurchaseReceipt, PurchaseProduct>? PurchaseGranted;

    protected override void Awake()
    {
        single.Register(this);
        Open();
    }

    protected override void OnDestroy()
    {
        Attach(null);
        single.Unregister(this);
    }

    /// <summary>Reads the catalogue and opens the store (again).</summary>
    public void Open()
    {
        try
        {
            var products = PurchaseCatalog.Load(Resources ?? GameResources.Current);
            var ledger = new PurchaseLedger(KeyValueStorage.Current);
            Attach(new LocalPurchaseStore(products, ledger, confirmation, () => Profile.ForceSaveData()));
            LoadError = null;
        }
        catch (ConfigLoadException e)
        {
            Attach(null);
            LoadError = e;
            Log.Error("The shop's catalogue could not be loaded: " + e.Message);
        }
    }

    /// <summary>Sells through <paramref name="other"/> from now on (a store that announces differently, in tests).</summary>
    public void Open(IPurchaseStore other)
    {
        Attach(other ?? throw new ArgumentNullException(nameof(other)));
        LoadError = null;
    }

    /// <summary>
    /// Pays every purchase recorded but not paid yet: the game stopped between the two. The start-up runs it once
    /// the profile is loaded and the screens listen.
    /// </summary>
    public void PayUnpaidPurchases()
    {
        if (store == null)
            return;
        foreach (PurchaseReceipt receipt in store.PendingPurchases)
        {
            Log.Info($"Paying purchase {receipt.TransactionId} of '{receipt.ProductId}', made before the game last stopped.");
            Grant(receipt);
        }
    }

    // Found at the first payment, once the boot has loaded it; the same profile from then on.
    private DataAPIManager Profile => profile ??= DataAPIManager.Instance;

    private void Attach(IPurchaseStore? next)
    {
        if (store != null)
            store.PurchaseSucceeded -= Grant;
        store = next;
        if (store != null)
            store.PurchaseSucceeded += Grant;
    }

    // The store may announce one purchase more than once: the ledger pays it the first time only.
    private void Grant(PurchaseReceipt receipt)
    {
        if (store?.GetProduct(receipt.ProductId) is not { } product)
        {
            // Marking it granted without coins would lose it for good: it stays recorded until a catalogue lists it.
            Log.Error($"Purchase {receipt.TransactionId} of '{receipt.ProductId}' cannot be paid: the catalogue does not list it. It stays recorded.");
            return;
        }
        if (store.CompletePurchase(receipt, () => Profile.AddCoin(product.Coins)))
            PurchaseGranted?.Invoke(receipt, product);
    }
}
