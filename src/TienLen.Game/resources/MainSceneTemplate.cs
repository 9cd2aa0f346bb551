using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;
using TienLen.Config;
using TienLen.Media;
using TienLen.Profile;
using TienLen.Services.Ads;
using TienLen.Resources.Dialog;
using TienLen.Services;
using TienLen.Services.Leaderboard;
using TienLen.Services.Notifications;
using TienLen.Services.Purchase;
using TienLen.Services.Social;
using TienLen.Services.Tracking;
using TienLen.UI;
using TienLen.UI.Ads;
using TienLen.UI.Dialogs;
using TienLen.Resources.View;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources;

/// <summary>
/// The main scene: the UI root with the view and dialog managers and the notice strip, the boot driver, the back
/// key router, the scene loader, the advert manager, the purchase store, the services hub with tracking and reminders,
/// the sign-in dialog and the notice that saving fails. The boot driver fills the managers.
/// </summary>
public static class MainSceneTemplate
{
    public const string SceneName = InitView.MainSceneName;

    /// <summary>Registers the first scene ("Init", the loading overlay) and the main scene with <paramref name="scenes"/>.</summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(InitViewTemplate.SceneName, InitViewTemplate.BuildScene);
        scenes.Register(SceneName, Build);
    }

    public static void Build(Scene scene)
    {
        var size = GameHost.Current?.DesignSize ?? GameHost.DefaultDesignSize;
        var ui = Create(scene.Root, "UIRoot", size, Vector2.Zero);
        var views = Create(ui, "ViewManager", size, Vector2.Zero);
        views.AddComponent<FillParent>();
        views.AddComponent<ViewManager>();
        var dialogs = Create(ui, "DialogManager", size, Vector2.Zero);
        dialogs.AddComponent<FillParent>();
        var dialogLayer = dialogs.AddComponent<DialogManager>();
        var strip = Create(ui, "TopPopup", new Vector2(size.X, 48), Vector2.Zero, Top);
        var popup = Panel(strip, "popup", new Vector2(600, 40), Vector2.Zero, new TienLen.Platform.Rendering.Color(0, 0, 0, 160), 20);
        Text(popup.Node, "lblContent", "", 18, TienLen.Platform.Rendering.Color.White, new Vector2(580, 34), Vector2.Zero);
        strip.AddComponent<TopPopup>();
        // The sign-in covers everything but the notice strip, as a social app's own screen would.
        SocialSignInDialogTemplate.Build(size).SetParent(ui, worldPositionStays: false);
        strip.SetAsLastSibling();

        // The data API and the reward clock wake with the scene; the boot chain loads them.
        Create(scene.Root, "DataAPIManager", Vector2.Zero, Vector2.Zero).AddComponent<DataAPIManager>();
        Create(scene.Root, "RealTimeManager", Vector2.Zero, Vector2.Zero).AddComponent<RealTimeManager>();
        Create(scene.Root, "ConfigManager", Vector2.Zero, Vector2.Zero).AddComponent<ConfigManager>();
        Create(scene.Root, "SpriteManager", Vector2.Zero, Vector2.Zero).AddComponent<SpriteManager>();
        Create(scene.Root, "FirebaseLeaderboard", Vector2.Zero, Vector2.Zero).AddComponent<FirebaseLeaderboard>();
        Create(scene.Root, "CoreManager", Vector2.Zero, Vector2.Zero).AddComponent<CoreManager>();
        Create(scene.Root, "TrackingManager", Vector2.Zero, Vector2.Zero).AddComponent<TrackingManager>();
        Create(scene.Root, "NotificationManager", Vector2.Zero, Vector2.Zero).AddComponent<NotificationManager>();
        Create(scene.Root, "FbManager", Vector2.Zero, Vector2.Zero).AddComponent<FbManager>();
        Create(scene.Root, "BackButtonManager", Vector2.Zero, Vector2.Zero).AddComponent<BackButtonManager>();
        Create(scene.Root, "LoadSceneManager", Vector2.Zero, Vector2.Zero).AddComponent<LoadSceneManager>();
        var ads = Create(scene.Root, "AdManager", size, Vector2.Zero).AddComponent<AdManager>();
        // The house network's breaks are drawn over everything, on the manager's node (it survives scene changes).
        Create(ads.Node, "AdBreak", Vector2.Zero, Vector2.Zero).AddComponent(new AdBreakView(ads));
        // The store confirms on the game's dialog layer; the store itself knows no screen.
        Create(scene.Root, "PurchaseManager", Vector2.Zero, Vector2.Zero)
            .AddComponent(new PurchaseManager(new PurchaseConfirmDialogHost(dialogLayer)));
        Create(scene.Root, "BootLoader", Vector2.Zero, Vector2.Zero).AddComponent<BootLoaderManager>();
        Create(scene.Root, "SaveNoticePresenter", Vector2.Zero, Vector2.Zero).AddComponent<SaveNoticePresenter>();
    }
}
