/*
 * Builds the loading overlay as a detached node tree and hands it back for the caller to place.
 * Build is the shared step: BuildScene puts its result under the first scene's root, while
 * CreateErrorOverlay first clears startsMainScene on the InitView and only then attaches the tree
 * to the active scene. The loading group and the error panel are siblings under one root, and the
 * panel starts hidden.
 */
using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI.Art;
using TienLen.UI;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.View;

/// <summary>The loading overlay: felt, the title, four suit chips that pulse in turn, and a hidden error panel.</summary>
public static class InitViewTemplate
{
    public const string SceneName = "Init";

    public static Node Build()
    {
        var size = GameHost.Current?.DesignSize ?? GameHost.DefaultDesignSize;
        var root = Create(null, "InitView", size, Vector2.Zero);
        root.AddComponent<FillParent>();
        var veil = root.AddComponent<Overlay>();
        veil.Color = new Color(6, 30, 18);
        ScreenFit.FillParent(Picture(root, "background", MenuArt.Felt, size, Vector2.Zero).Node);

        var loading = Group(root, "loading", new Vector2(520, 260), new Vector2(0, 10));
        var title = Text(loading, "lblTitle", MenuTexts.GameTitle, 72, new Color(255, 214, 102), new Vector2(520, 90), new Vector2(0, 70));
        title.OutlineColor = new Color(90, 50, 0, 200);
        title.OutlineWidth = 2.5f;
        title.ShadowColor = new Color(0, 0, 0, 140);
        title.ShadowOffset = new Vector2(3, 4);
        var suits = Group(loading, "suits", new Vector2(240, 50), new Vector2(0, -14));
        string[] symbols = { "♠", "♥", "♣", "♦" };
        // Centres fall at -84, -28, 28 and 84, symmetric about zero, with 12 units between chips
        // 44 wide. A fifth symbol would land at 140, outside the 240-wide group.
        for (int i = 0; i < symbols.Length; i++)
        {
            var chip = Panel(suits, "suit" + i, new Vector2(44, 44), new Vector2(-84 + i * 56, 0), new Color(255, 248, 225), 22);
            Text(chip.Node, "symbol", symbols[i], 28, MenuArt.SuitColor(symbols[i]), new Vector2(44, 44), new Vector2(0, 1));
        }
        suits.AddComponent<LoadingPulse>();
        Caption(loading, "lblLoading", MenuTexts.Loading + "...", 20, new Vector2(300, 30), new Vector2(0, -80), new Color(255, 248, 225));

        var error = Panel(root, "panelError", new Vector2(640, 320), Vector2.Zero, new Color(22, 64, 44), 20);
        error.OutlineColor = new Color(214, 160, 40);
        error.OutlineWidth = 3;
        Text(error.Node, "lblTitle", BootErrorText.Title, 28, new Color(255, 214, 102), new Vector2(600, 44), new Vector2(0, 118));
        // Empty until an error is reported. The box covers y -75 to 95, just between the title's
        // lower edge (96) and the quit button's top (-84), so a taller one would overlap them.
        var message = Text(error.Node, "lblMessage", "", 19, new Color(255, 248, 225), new Vector2(580, 170), new Vector2(0, 10));
        message.Wrap = true;
        var quit = Button(error.Node, "btnQuit", new Vector2(180, 56), new Vector2(0, -112), MenuArt.RedButton, radius: 20);
        Caption(quit.Node, "lblCaption", "Thoát", 24, new Vector2(170, 40), new Vector2(0, 2));
        error.Node.SetActive(false);

        // Attached last, when the groups, labels and button it may look up already exist.
        root.AddComponent<InitView>();
        return root;
    }

    /// <summary>The first scene: only the overlay, which then loads the main scene.</summary>
    public static void BuildScene(Scene scene) => Build().SetParent(scene.Root);

    /// <summary>An overlay that only shows a boot error (the main scene was started without the first scene).</summary>
    public static InitView CreateErrorOverlay()
    {
        var node = Build();
        var view = node.GetComponent<InitView>()!;
        view.startsMainScene = false;
        node.SetParent(GameHost.RequireCurrent().Scenes.ActiveScene.Root);
        return view;
    }
}
