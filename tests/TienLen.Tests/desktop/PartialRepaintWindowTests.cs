/*
 * Builds a scene of still and moving nodes in a real window and lets the host compare partly
 * painted frames with the same frames painted whole. The Motion component changes the moving nodes
 * on every update, from the clock alone. The scene is registered first, then loaded and run for
 * three frames before CheckPictures takes over for 150 more.
 */
using System.Numerics;
using TienLen.Platform.Imaging;
using TienLen.Platform.Raylib.Hosting;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using PColor = TienLen.Platform.Rendering.Color;

namespace TienLen.Tests.Desktop;

/// <summary>In the real window, painting only what changed leaves every pixel as painting the whole frame would.</summary>
[Collection(ProcessWideCollection.Name)]
public class PartialRepaintWindowTests : IClassFixture<XServerConnection>
{
    // What moves: a ring that empties, a card that turns and slides, a figure that counts down, a row scrolling
    // inside a clip, a badge that comes and goes; the rest stands still around them.
    private sealed class Motion : Component
    {
        /// <summary>
        /// The scene builder sets these before the first Update, which uses them without a null
        /// check.
        /// </summary>
        public Image? Ring;
        public Node? Card, Row, Badge;
        public Label? Figure;

        protected override void Update()
        {
            // Values are computed from the time, not accumulated. At t = 1.5 the ring is half
            // full, the card is turned by 60 degrees, the figure shows 4, the row is at y = 4.05
            // and the badge is hidden.
            float t = Services.Clock.Time;
            Ring!.FillAmount = 1f - (t % 3f) / 3f;
            Card!.LocalRotation = 40f * t;
            Card.LocalPosition = new Vector2(100 + 30 * MathF.Sin(t), -40);
            Figure!.Text = ((int)MathF.Ceiling(5 - t % 5)).ToString();
            Row!.LocalPosition = new Vector2(0, 60 - 37.3f * (t % 2));
            Badge!.SetActive(t % 1f < 0.5f);
        }
    }

    [NeedsDisplayFact]
    public void Every_frame_painted_in_part_matches_the_same_frame_painted_whole()
    {
        using var host = RaylibHost.Open(new RaylibHostOptions { WindowWidth = 1280, WindowHeight = 720, Silent = true });
        var cardPicture = new Picture(8, 12);
        // Four bytes make one pixel. The casts keep the low byte, so pixel 10 (i = 40) gets red 24
        // (280 - 256) and blue 120, which gives neighbouring pixels different colours and makes a
        // misplaced repaint show.
        for (int i = 0; i < cardPicture.Rgba.Length; i += 4)
            (cardPicture.Rgba[i], cardPicture.Rgba[i + 1], cardPicture.Rgba[i + 2], cardPicture.Rgba[i + 3]) = ((byte)(i * 7), 200, (byte)(i * 3), 255);
        host.Game.Scenes.Register("moving", scene =>
        {
            Node Box(string name, Node parent, Vector2 size, Vector2 at) => new(name, parent) { Size = size, LocalPosition = at };
            Box("felt", scene.Root, new Vector2(2000, 2000), Vector2.Zero).AddComponent(new Image { Color = new PColor(20, 90, 50) });
            for (int i = 0; i < 8; i++)
                Box("still" + i, scene.Root, new Vector2(70, 100), new Vector2(-400 + 80 * i, 200))
                    .AddComponent(new Image { Sprite = new Sprite(cardPicture), Color = PColor.White });
            // A corner radius of 55 is half the box's 110, which makes the shape round.
            var ring = Box("ring", scene.Root, new Vector2(110, 110), new Vector2(-300, 0)).AddComponent(new Image
            {
                Color = new PColor(96, 220, 110), CornerRadius = 55, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillRingWidth = 7,
            });
            var card = Box("card", scene.Root, new Vector2(70, 100), new Vector2(100, -40));
            card.AddComponent(new Image { Sprite = new Sprite(cardPicture), Color = PColor.White });
            // The figure shares the ring's centre, so two changing areas overlap.
            var figure = Box("figure", scene.Root, new Vector2(80, 60), new Vector2(-300, 0)).AddComponent(new Label { FontSize = 40, Bold = true, OutlineColor = new PColor(150, 20, 20), OutlineWidth = 3 });
            var list = Box("list", scene.Root, new Vector2(220, 200), new Vector2(400, 0));
            // The row is 400 high inside a list of 200, so lines cross the clip's edges as it
            // scrolls.
            list.ClipChildren = true;
            var row = Box("row", list, new Vector2(200, 400), Vector2.Zero);
            for (int i = 0; i < 10; i++)
                Box("line" + i, row, new Vector2(200, 34), new Vector2(0, 180 - 40 * i)).AddComponent(new Label { Text = "Dòng số " + i, FontSize = 20 });
            // The fill's alpha of 230 lets the background show through, so repainting the badge
            // also depends on what lies beneath it.
            var badge = Box("badge", scene.Root, new Vector2(120, 30), new Vector2(-300, -80));
            badge.AddComponent(new Image { Color = new PColor(40, 44, 52, 230), CornerRadius = 12 });
            new Node("text", badge) { Size = new Vector2(120, 30) }.AddComponent(new Label { Text = "Bỏ lượt", FontSize = 18 });
            new Node("motion", scene.Root).AddComponent(new Motion { Ring = ring, Card = card, Row = row, Badge = badge, Figure = figure });
        });
        host.Game.Scenes.LoadScene("moving");
        Assert.True(host.RunFrames(3));

        var check = host.CheckPictures(150);

        Assert.Equal(0, check.Differing);
        // Equal pictures alone would prove little if the frames had all been painted whole, so
        // more than 100 must have been painted in part.
        Assert.True(check.PaintedInPart > 100, check.Summary());
    }
}
