/*
 * Runs frames on a HeadlessHost, or drives a DrawContext directly, and inspects the calls kept by
 * the RecordingRenderer. Nodes use canvas units with the origin in the middle and y pointing up,
 * while recorded rectangles use screen coordinates with the origin at the top left and y pointing
 * down. On the 960 by 540 canvas the middle is (480, 270), and the expected numbers follow from
 * that.
 */
using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;

namespace TienLen.Tests.Platform;

public class RenderingTests
{
    private sealed class Box : Component
    {
        public Color Color = Color.White;
        public string? Text;

        public override void Draw(DrawContext context)
        {
            context.FillRect(Node.LocalRect, Color);
            // With y pointing up, Bottom is the edge with the larger y, so the text starts at the
            // top left corner on screen.
            if (Text != null) context.DrawText(Text, new Vector2(Node.LocalRect.X, Node.LocalRect.Bottom), 20, Color.Black);
        }
    }

    private static Node AddBox(Node parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        var node = new Node(name, parent) { LocalPosition = position, Size = size };
        node.AddComponent(new Box { Color = color ?? Color.White });
        return node;
    }

    [Fact]
    public void Nodes_draw_in_tree_order_in_canvas_units_with_rotation_scale_and_opacity()
    {
        using var host = new HeadlessHost();
        var root = host.Scenes.ActiveScene.Root;
        var table = AddBox(root, "table", Vector2.Zero, new Vector2(100, 50));
        var seat = AddBox(table, "seat", new Vector2(200, 100), new Vector2(20, 10), Color.Red);
        seat.LocalRotation = 90;
        seat.LocalScale = new Vector2(2, 2);
        seat.Alpha = 0.5f;
        AddBox(root, "hidden", Vector2.Zero, new Vector2(5, 5)).SetActive(false);
        // The persistent scene is drawn after the active one, so the overlay's two calls come last
        // although its root is a separate tree.
        var overlay = AddBox(host.Scenes.PersistentScene.Root, "overlay", Vector2.Zero, new Vector2(960, 540), Color.Black);
        overlay.GetComponent<Box>()!.Text = "Đang tải";

        host.RunFrames(1);
        var calls = host.Renderer.LastFrame;

        Assert.Equal(new[] { DrawCallKind.FillRect, DrawCallKind.FillRect, DrawCallKind.FillRect, DrawCallKind.Text }, calls.Select(c => c.Kind));
        Assert.Equal(new Rect(430, 245, 100, 50), calls[0].Rect);
        // The size 20 by 10 is doubled to 40 by 20 about the centre. The rectangle is recorded
        // unrotated, and the angle is passed on beside it.
        Assert.Equal(new Rect(660, 160, 40, 20), Round(calls[1].Rect));   // centre (680, 170): 200 right of and 100 above the middle
        Assert.Equal(-90f, calls[1].Rotation, 3);                          // counter-clockwise on screen
        // Half of 255 is 127.5, which is rounded up.
        Assert.Equal(128, calls[1].Color.A);
        Assert.Equal(Color.Black, calls[2].Color);
        Assert.Equal("Đang tải", calls[3].Text);
        Assert.Equal(new Vector2(0, 0), calls[3].Rect.Min);
        Assert.Contains("Đang tải", host.Renderer.Texts);
    }

    [Fact]
    public void Clipping_nodes_push_their_canvas_rectangle_around_their_children()
    {
        using var host = new HeadlessHost();
        var list = AddBox(host.Scenes.ActiveScene.Root, "list", Vector2.Zero, new Vector2(200, 100));
        list.ClipChildren = true;
        // The row spans y from 60 to 100 and the list ends at 50, so it lies wholly outside the
        // clip, yet its call is still recorded.
        AddBox(list, "row", new Vector2(0, 80), new Vector2(200, 40));
        host.RunFrames(1);

        var kinds = host.Renderer.LastFrame.Select(c => c.Kind).ToArray();
        // The list's own fill comes before the clip, so only its children are clipped.
        Assert.Equal(new[] { DrawCallKind.FillRect, DrawCallKind.PushClip, DrawCallKind.FillRect, DrawCallKind.PopClip }, kinds);
        // x is 480 - 100 = 380 and y is 270 - 50 = 220.
        Assert.Equal(new Rect(380, 220, 200, 100), host.Renderer.LastFrame[1].Rect);
    }

    [Fact]
    public void A_radial_fill_draws_a_fan_proportional_to_its_amount_and_nothing_at_zero()
    {
        var renderer = new RecordingRenderer();
        var context = new DrawContext(renderer, new Vector2(960, 540));
        var sprite = new Sprite(new Picture(4, 4), name: "timer");
        renderer.BeginFrame(Color.Black);
        context.DrawSpriteRadial(sprite, new Rect(-10, -10, 20, 20), Color.White, 0.5f);
        context.DrawSpriteRadial(sprite, new Rect(-10, -10, 20, 20), Color.White, 0f);
        context.DrawSpriteRadial(sprite, new Rect(-10, -10, 20, 20), Color.White, 1f);
        renderer.EndFrame();

        var fans = renderer.LastFrame;
        // Three calls leave two records, because the amount 0 draws nothing; fans[1] is therefore
        // the full circle.
        Assert.Equal(2, fans.Count);
        // Half a turn is made of 32 triangles with three vertices each.
        Assert.Equal(32 * 3, fans[0].VertexCount);
        Assert.Equal(new Rect(480, 260, 10, 20), Round(fans[0].Rect)); // clockwise from the top: the right half
        Assert.Equal(new Rect(470, 260, 20, 20), Round(fans[1].Rect));
        Assert.Equal("timer", fans[1].SpriteName);
    }

    /// <summary>
    /// Rotation and fan points are computed in floating point, so rectangles are rounded to two
    /// decimals before the exact comparison.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
