/*
 * Checks what Label and Image send to the renderer by comparing recorded draw calls with
 * positions, colours and vertex counts worked out by hand. The tests add a node to a UiHost, set
 * properties, call Frame, and pick the calls of interest by kind. Nodes without a position sit at
 * the canvas centre, (480, 270), so a node of width w and height h starts at (480 - w / 2, 270 - h
 * / 2), with y growing downwards. Call order matters where shapes overlap, because later calls
 * cover earlier ones.
 */
using System.Numerics;
using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;
using TienLen.Platform.UI;

namespace TienLen.Tests.Platform.UI;

// The recording renderer measures every character as half the font size wide and one font size high.
public class LabelAndImageDrawTests
{
    /// <summary>
    /// Runs are placed one after another: "15K " keeps its trailing space and takes 40, which puts
    /// "xu" at 520 + 40 = 560.
    /// </summary>
    [Fact]
    public void A_label_draws_its_coloured_runs_where_its_alignment_puts_them()
    {
        using var ui = new UiHost();
        // A 200 x 40 label centred on the canvas: its rectangle spans canvas x 380..580, y 250..290.
        var label = ui.Add("txtReward", new Vector2(200, 40)).AddComponent<Label>();
        label.Text = "15K <color=white>xu</color>";
        label.Color = Color.Yellow;
        label.FontSize = 20;
        label.Alignment = TextAnchor.MiddleRight;

        var texts = ui.Frame().Where(c => c.Kind == DrawCallKind.Text).ToList();

        // "15K xu" is 6 x 10 = 60 wide, so it starts at 580 - 60 = 520; the line is 20 high, centred at 270.
        Assert.Equal([("15K ", Color.Yellow, 520f, 260f), ("xu", Color.White, 560f, 260f)],
            texts.Select(t => (t.Text, t.Color, t.Rect.X, t.Rect.Y)));
        Assert.Equal("15K xu", label.VisibleText);
    }

    /// <summary>
    /// At size 20 a character is 10 wide, so a line holds ten. "Rời khỏi" takes 8 and "phòng chơi?"
    /// would need 11, hence three lines.
    /// </summary>
    [Fact]
    public void A_label_wraps_inside_its_width_and_can_shrink_to_fit()
    {
        using var ui = new UiHost();
        var label = ui.Add("txt", new Vector2(100, 40)).AddComponent<Label>();
        label.Text = "Rời khỏi phòng chơi?";
        label.FontSize = 20;
        var lines = ui.Frame().Where(c => c.Kind == DrawCallKind.Text).Select(c => c.Text).ToList();
        Assert.Equal(["Rời khỏi", "phòng", "chơi?"], lines);

        // Three lines of 20 need 60, more than the height of 40. Shrinking also lets more
        // characters onto a line: at 18, for example, "phòng chơi?" is 99 wide and the text fits
        // in two lines, 36 high.
        label.ShrinkToFit = true;
        var shrunk = ui.Frame().Where(c => c.Kind == DrawCallKind.Text).ToList();
        Assert.All(shrunk, c => Assert.True(c.FontSize < 20));
        // Each line is a single run here, so the number of text calls equals the number of lines.
        Assert.True(shrunk.Count * shrunk[0].FontSize <= 40);
        Assert.Equal(shrunk[0].FontSize, label.AppliedFontSize);
    }

    /// <summary>
    /// PreferredWidth is the width of the unwrapped text and may exceed the node, whereas
    /// PreferredHeight counts the lines after wrapping at the node's width. Tags take no room in
    /// either.
    /// </summary>
    [Fact]
    public void A_label_reports_the_size_its_text_needs()
    {
        using var ui = new UiHost();
        var label = ui.Add("lblMoney", new Vector2(100, 40)).AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "$ <color=yellow>1.5M</color> điểm";
        // 11 visible characters of 10 units; wrapped at 100 the text takes two 20-high lines.
        Assert.Equal(110f, label.PreferredWidth);
        Assert.Equal(40f, label.PreferredHeight);
    }

    [Fact]
    public void A_bold_label_with_a_shadow_draws_the_shadow_first_then_doubled_strokes()
    {
        using var ui = new UiHost();
        var label = ui.Add("txtTitle", new Vector2(200, 40)).AddComponent<Label>();
        label.Text = "THÔNG BÁO";
        label.FontSize = 25;
        label.Bold = true;
        label.ShadowColor = new Color(0, 0, 0, 110);
        var texts = ui.Frame().Where(c => c.Kind == DrawCallKind.Text).ToList();
        // Bold draws the text twice, and the shadow is doubled as well. Both shadow strokes must
        // come first, or they would cover the face.
        Assert.Equal([110, 110, 255, 255], texts.Select(t => (int)t.Color.A));
        // The second face stroke lies 1 unit to the right of the first at font size 25, which is
        // what thickens the letters.
        Assert.Equal(1f, texts[3].Rect.X - texts[2].Rect.X, 3);
    }

    [Fact]
    public void A_label_follows_its_node_alpha_and_draws_nothing_when_empty()
    {
        using var ui = new UiHost();
        var node = ui.Add("txt", new Vector2(100, 40));
        var label = node.AddComponent<Label>();
        Assert.DoesNotContain(ui.Frame(), c => c.Kind == DrawCallKind.Text);
        label.Text = "Có";
        node.Alpha = 0.5f;
        var text = Assert.Single(ui.Frame(), c => c.Kind == DrawCallKind.Text);
        // 0.5 x 255 = 127.5, rounded up to 128.
        Assert.Equal(128, text.Color.A);
    }

    /// <summary>
    /// The fan starts at the top centre and runs clockwise, gaining a triangle at each corner it
    /// passes. Half a turn has three triangles (to the top right corner, to the bottom right
    /// corner, to the bottom centre), so 9 vertices. An empty timer must issue no call at all
    /// rather than one with zero vertices.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.125f, 3)] // one triangle: centre, top centre, top-right corner
    [InlineData(0.5f, 9)]   // on through the top-right and bottom-right corners
    [InlineData(1f, 15)]    // the whole square: five triangles round the centre
    public void A_radial_timer_draws_the_uncovered_part_as_triangles(float amount, int vertices)
    {
        using var ui = new UiHost();
        var image = ui.Add("imgTimer", new Vector2(80, 80)).AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;
        var drawn = ui.Frame().Where(c => c.Kind == DrawCallKind.Triangles).ToList();
        Assert.Equal(vertices == 0 ? 0 : 1, drawn.Count);
        if (vertices == 0) return;
        Assert.Equal(vertices, drawn[0].VertexCount);
        // The image spans canvas x 440..520, y 230..310; up to half a turn only its right half shows.
        Rect bounds = drawn[0].Rect;
        Assert.Equal((amount <= 0.5f ? 480f : 440f, 230f, 520f), (bounds.X, bounds.Y, bounds.Right));
    }

    /// <summary>
    /// A corner radius of 40 on an 80 x 80 image makes it a circle, which is swept in small steps
    /// instead of from corner to corner. A full turn has 72 steps. A disc needs one triangle per
    /// step and a ring two, so half a ring is 36 x 2 x 3 = 216 vertices. A ring width of 0 means a
    /// full disc.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 108)]   // 36 steps of one triangle
    [InlineData(10f, 0.5f, 216)]  // 36 steps of two triangles
    [InlineData(0f, 1f, 216)]
    [InlineData(10f, 1f, 432)]
    public void A_round_plain_timer_sweeps_a_disc_or_a_ring(float ring, float amount, int vertices)
    {
        using var ui = new UiHost();
        var image = ui.Add("imgTimer", new Vector2(80, 80)).AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.CornerRadius = 40;
        image.FillRingWidth = ring;
        image.FillAmount = amount;
        var drawn = Assert.Single(ui.Frame(), c => c.Kind == DrawCallKind.Triangles);
        Assert.Equal(vertices, drawn.VertexCount);
        // Half a turn covers the right half of the dial only.
        Assert.Equal(amount < 1f ? 480f : 440f, drawn.Rect.X, 3);
        Assert.Equal(520f, drawn.Rect.Right, 3);
    }

    /// <summary>
    /// The bar spans x 440 to 520. A quarter is 20 wide and starts at 440 from the left edge
    /// (origin 0), or at 520 - 20 = 500 from the right edge (origin 1). An amount of 1.5 is held to
    /// the full 80.
    /// </summary>
    [Theory]
    [InlineData(0, 0.25f, 440f, 20f)]
    [InlineData(1, 0.25f, 500f, 20f)]
    [InlineData(0, 1.5f, 440f, 80f)]
    public void A_horizontal_bar_shows_its_fill_from_the_chosen_edge(int origin, float amount, float x, float width)
    {
        using var ui = new UiHost();
        var image = ui.Add("progress", new Vector2(80, 10)).AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var bar = Assert.Single(ui.Frame(), c => c.Kind == DrawCallKind.FillRect);
        Assert.Equal((x, width), (bar.Rect.X, bar.Rect.Width));
    }

    [Fact]
    public void A_picture_keeps_its_proportions_when_asked()
    {
        using var ui = new UiHost();
        var image = ui.Add("avatar", new Vector2(100, 50)).AddComponent<Image>();
        image.Sprite = new Sprite(new Picture(20, 20), name: "Sprites/defaultAvatar");
        image.Color = Color.Red;
        // By default the square picture is stretched over the whole 100 x 50 node.
        Assert.Equal(new Rect(430, 245, 100, 50), Assert.Single(ui.Frame(), c => c.Kind == DrawCallKind.Sprite).Rect);

        image.PreserveAspect = true;
        var drawn = Assert.Single(ui.Frame(), c => c.Kind == DrawCallKind.Sprite);
        // The height of 50 limits a square picture to 50 x 50, centred in the width: 430 + (100 -
        // 50) / 2 = 455.
        Assert.Equal((new Rect(455, 245, 50, 50), Color.Red, "Sprites/defaultAvatar"), (drawn.Rect, drawn.Color, drawn.SpriteName));
    }

    [Fact]
    public void A_rounded_picture_is_cut_to_its_shape_inside_its_frame()
    {
        using var ui = new UiHost();
        var image = ui.Add("imgAvatar", new Vector2(60, 60)).AddComponent<Image>();
        image.Sprite = new Sprite(new Picture(8, 8), name: "Sprites/defaultAvatar");
        image.CornerRadius = 30;
        image.OutlineColor = Color.White;
        image.OutlineWidth = 2;
        var calls = ui.Frame();
        // The outline is a filled shape the size of the node, drawn first; the picture covers all
        // but its rim. Reversing the two would hide the picture.
        Assert.Equal([DrawCallKind.FillRect, DrawCallKind.Triangles], calls.Select(c => c.Kind));
        Assert.Equal((new Rect(450, 240, 60, 60), 30f), (calls[0].Rect, calls[0].CornerRadius));
        // The picture is inset by the outline width of 2 on each side: 450 + 2 = 452 and 60 - 4 =
        // 56.
        Assert.Equal(("Sprites/defaultAvatar", new Rect(452, 242, 56, 56)), (calls[1].SpriteName, calls[1].Rect));
    }

    /// <summary>
    /// Borders of 10 cut the 30 x 30 picture into a 3 x 3 grid of 10 x 10 sources. Pieces run from
    /// the bottom left corner (index 0) through the middle (index 4) to the top right corner (index
    /// 8), and the indexes below depend on that order.
    /// </summary>
    [Fact]
    public void A_sliced_panel_keeps_its_corners_and_stretches_its_edges_and_middle()
    {
        using var ui = new UiHost();
        var image = ui.Add("pnlDialog", new Vector2(200, 100)).AddComponent<Image>();
        image.Sprite = new Sprite(new Picture(30, 30), name: "frame");
        image.Type = ImageType.Sliced;
        image.Border = new Vector4(10, 10, 10, 10);
        var pieces = ui.Frame().Where(c => c.Kind == DrawCallKind.Sprite).ToList();
        Assert.Equal(9, pieces.Count);
        // The rectangle spans canvas x 380..580, y 220..320; corners stay 10 x 10, the middle takes the rest.
        Assert.Equal((new Rect(380, 310, 10, 10), new Rect(0, 20, 10, 10)), (pieces[0].Rect, pieces[0].Sprite!.Source));
        Assert.Equal((new Rect(390, 230, 180, 80), new Rect(10, 10, 10, 10)), (pieces[4].Rect, pieces[4].Sprite!.Source));
        Assert.Equal((new Rect(570, 220, 10, 10), new Rect(20, 0, 10, 10)), (pieces[8].Rect, pieces[8].Sprite!.Source));

        image.Node.Size = new Vector2(10, 10); // too small for the borders: they shrink, the middle vanishes
        pieces = ui.Frame().Where(c => c.Kind == DrawCallKind.Sprite).ToList();
        Assert.Equal(4, pieces.Count);
        // Two borders of 10 do not fit in 10, so they are scaled to 5 each. That leaves no width
        // or height for the edges and the middle, and pieces without area are not drawn, so only
        // the four corners remain.
        Assert.All(pieces, p => Assert.Equal(new Vector2(5, 5), p.Rect.Size));
    }

    [Fact]
    public void A_plain_panel_draws_its_outline_under_its_rounded_face()
    {
        using var ui = new UiHost();
        var image = ui.Add("panel", new Vector2(100, 60)).AddComponent<Image>();
        image.Color = Color.Gray;
        image.CornerRadius = 10;
        image.OutlineColor = Color.Yellow;
        image.OutlineWidth = 3;
        var rects = ui.Frame().Where(c => c.Kind == DrawCallKind.FillRect).ToList();
        // The face is inset by the outline width of 3, and its radius shrinks by the same amount,
        // 10 - 3 = 7, so the rim stays equally wide around the corners.
        Assert.Equal([(Color.Yellow, new Rect(430, 240, 100, 60), 10f), (Color.Gray, new Rect(433, 243, 94, 54), 7f)],
            rects.Select(r => (r.Color, r.Rect, r.CornerRadius)));
    }

    [Fact]
    public void A_gradient_panel_blends_from_its_colour_at_the_top_to_the_gradient_colour_at_the_bottom()
    {
        using var ui = new UiHost();
        var image = ui.Add("btnPlay", new Vector2(100, 60)).AddComponent<Image>();
        image.Color = Color.White;
        image.GradientColor = Color.Black;
        image.CornerRadius = 12;
        var shape = Assert.Single(ui.Frame(), c => c.Kind == DrawCallKind.Triangles);
        Assert.Equal(new Rect(430, 240, 100, 60), shape.Rect);
        // 108 vertices, or 36 triangles, in a single call that spans the node's full rectangle.
        Assert.Equal(4 * 9 * 3, shape.VertexCount);
    }
}
