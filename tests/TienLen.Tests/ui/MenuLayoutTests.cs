/*
 * Boots the menu on canvases of three shapes and compares the world corners of its controls with
 * the canvas edges, so a control pushed off screen by a wide or squarer window fails by name.
 */
using System.Numerics;
using TienLen.Platform.Scene;

namespace TienLen.Tests.UI;

public class MenuLayoutTests
{
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 540)] // a wide window widens the canvas
    [InlineData(960, 720)]  // a squarer one heightens it
    public void Every_menu_control_lies_inside_the_canvas_and_the_bars_span_it(float width, float height)
    {
        using var game = new GameFixture(canvas: new Vector2(width, height)).Boot();
        // Sizes and positions are read after two frames have run.
        game.Host.RunFrames(2);
        var menu = game.Menu.Node;

        Assert.Equal(width, menu.Size.X);
        Assert.Equal(width, menu.Get("topbar").Size.X);
        Assert.Equal(width, menu.Get("bottombar").Size.X);
        foreach (var path in new[] { "btnPlay", "btnChooseTable", "leaderboard", "topbar/btnGift", "topbar/btnShop",
                     "topbar/user_info", "bottom/btnSetting", "bottom/btnFb", "bottombar/btnGift", "bottombar/btnMission", "bottombar/btnShop" })
        {
            var node = menu.Get(path);
            // Local corners are turned into world coordinates, where the canvas is centred on the
            // origin: 960 x 540 reaches from -480 to 480 and from -270 to 270.
            var min = node.LocalToWorld(node.LocalRect.Min);
            var max = node.LocalToWorld(node.LocalRect.Max);
            Assert.True(min.X >= -width / 2 && max.X <= width / 2 && min.Y >= -height / 2 && max.Y <= height / 2,
                $"{path} spans {min}..{max}, outside the {width} x {height} canvas");
        }
        float Edge(string path, bool right)
        {
            var node = menu.Get(path);
            return node.LocalToWorld(right ? node.LocalRect.Max : node.LocalRect.Min).X;
        }
        // The buttons' right side must stay left of the leaderboard's left side; touching edges
        // fail too.
        Assert.True(Edge("btnPlay", right: true) < Edge("leaderboard", right: false), "the mode buttons run into the leaderboard");
    }
}
