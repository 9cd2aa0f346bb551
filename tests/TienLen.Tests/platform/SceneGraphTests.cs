/*
 * Checks the node tree: path lookup, sibling order, cloning and world transforms. The trees are
 * built directly from Node constructors, which attach a node to the parent they are given, so no
 * host or scene is needed. BuildDialog supplies the small dialog used by the lookup and cloning
 * tests, and Label and Panel are components that exist only to be found and copied.
 */
using System.Numerics;
using TienLen.Platform.Scene;

namespace TienLen.Tests.Platform;

public class SceneGraphTests
{
    private sealed class Label : Component
    {
        public string Text = "";
    }

    private sealed class Panel : Component
    {
        public Node? Title;
        public Label? TitleLabel;
        public Label? Outside;
        public List<int> Items = new();

        /// <summary>
        /// Gives the clone a list of its own, so that adding to the clone's Items leaves the
        /// template's list unchanged.
        /// </summary>
        protected override void OnCloned(Component source, CloneContext context) => Items = new List<int>(Items);
    }

    private static Node BuildDialog()
    {
        var dialog = new Node("dialog");
        var title = new Node("title", dialog);
        new Node("txtTitle", title).AddComponent(new Label { Text = "Cửa hàng" });
        new Node("btClose", title);
        return dialog;
    }

    [Fact]
    public void Paths_find_children_and_failed_lookups_name_the_path_and_the_children_that_exist()
    {
        var dialog = BuildDialog();
        Assert.Equal("Cửa hàng", dialog.Get<Label>("title/txtTitle").Text);
        // Find answers null for a path that does not exist, while Get throws; paths start below
        // the node they are called on.
        Assert.Null(dialog.Find("title/txtTitel"));

        var missing = Assert.Throws<NodeLookupException>(() => dialog.Get<Label>("title/txtTitel"));
        Assert.Contains("'title/txtTitel'", missing.Message);
        Assert.Contains("'txtTitle', 'btClose'", missing.Message);

        var wrongType = Assert.Throws<NodeLookupException>(() => dialog.Get<Panel>("title/txtTitle"));
        // The node exists but has no Panel, so the message gives its full path from the root and
        // the component it does have.
        Assert.Contains("dialog/title/txtTitle", wrongType.Message);
        Assert.Contains("Label", wrongType.Message);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var row = new Node("row");
        var a = new Node("a", row);
        var b = new Node("b", row);
        var c = new Node("c", row);
        // From a, b, c the order goes to b, c, a, then b, a, c, and at last c, b, a.
        a.SetAsLastSibling();
        Assert.Equal("bca", string.Concat(row.Children.Select(n => n.Name)));
        a.SetSiblingIndex(1);
        Assert.Equal("bac", string.Concat(row.Children.Select(n => n.Name)));
        c.SetAsFirstSibling();
        Assert.Equal(0, c.GetSiblingIndex());
        // b is a child of row, so this move would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => row.SetParent(b));
    }

    [Fact]
    public void Instantiate_copies_the_subtree_and_points_copied_references_at_the_copies()
    {
        var outside = new Node("outside").AddComponent(new Label());
        var template = BuildDialog();
        template.LocalPosition = new Vector2(5, 6);
        // The title is inactive from here on, so the later lookups also show that paths reach
        // inactive nodes.
        template.Get("title").SetActive(false);
        var panel = template.AddComponent(new Panel
        {
            Title = template.Get("title"), TitleLabel = template.Get<Label>("title/txtTitle"), Outside = outside, Items = { 1, 2 },
        });

        var copy = Node.Instantiate(template);
        var copied = copy.GetComponent<Panel>()!;

        Assert.NotSame(panel, copied);
        // References into the copied subtree move to the matching copies, while Outside, which
        // lies beyond it, stays the same object.
        Assert.Same(copy.Get("title"), copied.Title);
        Assert.Same(copy.Get<Label>("title/txtTitle"), copied.TitleLabel);
        Assert.Same(outside, copied.Outside);
        Assert.Equal("Cửa hàng", copied.TitleLabel!.Text);
        Assert.False(copy.Get("title").ActiveSelf);
        Assert.Equal(new Vector2(5, 6), copy.LocalPosition);
        copied.Items.Add(3);
        Assert.Equal(new[] { 1, 2 }, panel.Items);
    }

    [Fact]
    public void World_transforms_follow_parents_pivots_and_anchors()
    {
        var canvas = new Node("canvas") { Size = new Vector2(960, 540) };
        var topBar = new Node("top", canvas) { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Size = new Vector2(960, 60) };
        // The canvas is centred on the origin with y upwards, so its top edge lies at 540 / 2 =
        // 270.
        Assert.Equal(new Vector2(0, 270), topBar.WorldPosition);

        var seat = new Node("seat", canvas) { LocalPosition = new Vector2(100, 0), LocalRotation = 90, LocalScale = new Vector2(2, 2) };
        var card = new Node("card", seat) { LocalPosition = new Vector2(10, 0) };
        // The offset (10, 0) is doubled to (20, 0), turned by 90 degrees to (0, 20) and added to
        // the seat's (100, 0).
        AssertClose(new Vector2(100, 20), card.WorldPosition);
        Assert.Equal(new Vector2(2, 2), card.WorldScale);

        // The canvas has no turn or scaling, so keeping the world placement moves the seat's 90
        // degrees and scale of 2 into the card's local values.
        card.SetParent(canvas, worldPositionStays: true);
        AssertClose(new Vector2(100, 20), card.WorldPosition);
        Assert.Equal(90f, card.LocalRotation);
        Assert.Equal(new Vector2(2, 2), card.LocalScale);

        card.Size = new Vector2(10, 10);
        // Scaled by 2, the card is 20 by 20 around (100, 20): x runs from 90 to 110 and y from 10
        // to 30.
        Assert.True(card.ContainsWorldPoint(new Vector2(109, 29)));
        Assert.False(card.ContainsWorldPoint(new Vector2(111, 20)));
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.InRange(actual.X, expected.X - 1e-3f, expected.X + 1e-3f);
        Assert.InRange(actual.Y, expected.Y - 1e-3f, expected.Y + 1e-3f);
    }
}
