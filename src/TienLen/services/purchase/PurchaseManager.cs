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
/// key-value store and the store's own confirm dialog. When the catalogue is missing or broken there is no
/// store and <see cref="LoadError"/> says why (file and line).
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

    public IPurchaseStore? Store { get; private set; }

    public ConfigLoadException? LoadError { get; private set; }

    /// <summary>Where the catalogue is read from; the game's resource folder when null.</summary>
    public ResourceLoader? Resources { get; set; }

    protected override void Awake()
    {
        single.Register(this);
        Open();
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    /// <summary>Reads the catalogue and opens the store (again).</summary>
    public void Open()
    {
        try
        {
            var products = PurchaseCatalog.Load(Resources ?? GameResources.Current);
            var ledger = new PurchaseLedger(KeyValueStorage.Current);
            Store = new LocalPurchaseStore(products, ledger, new PurchaseConfirmDialogHost(),
                () => DataAPIManager.Instance.ForceSaveData());
            LoadError = null;
        }
        catch (ConfigLoadException e)
        {
            Store = null;
            LoadError = e;
            Log.Error("The shop's catalogue could not be loaded: " + e.Message);
        }
    }
}
