/*
 * Drives pointer, key and close-request input through a HeadlessHost and checks which nodes hear
 * it and in what order. The pointer tests build nodes under the active scene's root, give their
 * recording components one shared journal, then click or drag and compare the whole journal, so an
 * extra, missing or misplaced event fails. The keyboard and close tests place a Probe in the scene
 * instead, whose update callback notes what a single frame sees.
 */
using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Input;
using TienLen.Platform.Scene;

namespace TienLen.Tests.Platform;

public class InputTests
{
    /// <summary>
    /// Takes presses and drags alike, so a press that turns into a drag can stay with the same node
    /// from down to end.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Tests swap in a list shared by several components, so events of different nodes land in
        /// one sequence and their relative order can be asserted.
        /// </summary>
        public List<string> Journal = new();
        public bool Drags = true;
        private void Note(string what) => Journal.Add($"{Name}.{what}");
        public void OnPointerDown(PointerEventData e) => Note("down");
        public void OnPointerUp(PointerEventData e) => Note("up");
        public void OnPointerClick(PointerEventData e) => Note("click");
        public void OnBeginDrag(PointerEventData e) => Note("begin");
        /// <summary>
        /// The rounded X tells one move from the next: a move to (100, 0) is noted as "drag100".
        /// </summary>
        public void OnDrag(PointerEventData e) => Note($"drag{e.Position.X:0}");
        public void OnEndDrag(PointerEventData e) => Note("end");
    }

    /// <summary>
    /// Has no drag handlers, so a drag that starts on it must be taken by an ancestor that has
    /// them.
    /// </summary>
    private sealed class Clicker : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Journal = new();
        public void OnPointerDown(PointerEventData e) => Journal.Add($"{Name}.down");
        public void OnPointerUp(PointerEventData e) => Journal.Add($"{Name}.up");
        public void OnPointerClick(PointerEventData e) => Journal.Add($"{Name}.click");
    }

    /// <summary>
    /// Handles drags but no presses: around a Clicker, it takes the drag while down and up still go
    /// to the child.
    /// </summary>
    private sealed class Scroller : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Journal = new();
        public void OnBeginDrag(PointerEventData e) => Journal.Add($"{Name}.begin");
        public void OnDrag(PointerEventData e) => Journal.Add($"{Name}.drag");
        public void OnEndDrag(PointerEventData e) => Journal.Add($"{Name}.end");
    }

    /// <summary>
    /// Can be hit but handles nothing itself: it keeps a press from the nodes beneath, while the
    /// events can still climb to a handler on a parent.
    /// </summary>
    private sealed class Backdrop : Component, IPointerTarget { }

    private sealed class Icon : Component { }

    [Fact]
    public void The_topmost_target_gets_the_press_last_sibling_and_children_first_and_events_travel_up_to_a_handler()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var root = host.Scenes.ActiveScene.Root;
        var under = new Node("under", root) { Size = new Vector2(100, 100) };
        under.AddComponent(new Clicker { Journal = journal });
        // Same size and place as "under", so sibling order alone decides which of the two is hit.
        var over = new Node("over", root) { Size = new Vector2(100, 100) };
        over.AddComponent(new Clicker { Journal = journal });
        var label = new Node("label", over) { Size = new Vector2(20, 20) };
        label.AddComponent(new Icon()); // not a pointer target: the press goes to "over"

        host.ClickAt(Vector2.Zero);
        Assert.Equal(new[] { "over.down", "over.up", "over.click" }, journal);

        journal.Clear();
        // Sibling order is read at the time of the press, so moving "under" to the end puts it on
        // top for the next click.
        under.SetAsLastSibling();
        host.Click("under");
        Assert.Equal(new[] { "under.down", "under.up", "under.click" }, journal);

        journal.Clear();
        var button = new Node("button", under) { Size = new Vector2(10, 10) };
        button.AddComponent(new Backdrop()); // a target without handlers: events travel to the parent
        host.Click("under/button");
        Assert.Equal(new[] { "under.down", "under.up", "under.click" }, journal);
    }

    [Fact]
    public void A_backdrop_blocks_what_lies_under_it_and_hidden_nodes_or_disabled_handlers_are_not_hit()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var root = host.Scenes.ActiveScene.Root;
        var menu = new Node("menu", root) { Size = new Vector2(200, 200) };
        var clicker = menu.AddComponent(new Clicker { Journal = journal });
        // Added after the menu and larger than it, so it takes presses meant for the menu. No
        // handler sits on it or above it, so such a press leaves no entry.
        var dialog = new Node("dialog", root) { Size = new Vector2(960, 540) };
        dialog.AddComponent(new Backdrop());

        host.ClickAt(Vector2.Zero);
        Assert.Empty(journal);
        // Clicking by path throws when another node would take the press, and the message names
        // that node; ClickAt on the same spot simply presses whatever is there.
        var covered = Assert.Throws<InvalidOperationException>(() => host.Click("menu"));
        Assert.Contains("lands on 'Untitled:dialog'", covered.Message);

        dialog.SetActive(false);
        host.ClickAt(Vector2.Zero);
        Assert.Equal(new[] { "menu.down", "menu.up", "menu.click" }, journal);

        journal.Clear();
        // The node itself stays active; disabling its one pointer component is enough to stop it
        // being a target.
        clicker.Enabled = false;
        host.ClickAt(Vector2.Zero);
        Assert.Empty(journal);
        Assert.Null(host.Input.HitTest(new Vector2(150, 0)));
    }

    [Fact]
    public void A_drag_is_captured_by_its_node_until_release_even_off_the_node()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var card = new Node("card", host.Scenes.ActiveScene.Root) { Size = new Vector2(40, 60) };
        card.AddComponent(new Recorder { Journal = journal });
        // Shares the journal, so any event leaking to the node under the pointer at 200 would show
        // up as an "other" entry.
        new Node("other", host.Scenes.ActiveScene.Root) { LocalPosition = new Vector2(200, 0), Size = new Vector2(100, 100) }
            .AddComponent(new Recorder { Journal = journal });

        host.PointerDown(Vector2.Zero);
        host.PointerMove(new Vector2(3, 0));     // under the drag threshold
        host.PointerMove(new Vector2(100, 0));   // off the card
        host.PointerMove(new Vector2(200, 0));   // over another target
        host.PointerUp(new Vector2(200, 0));

        // The move to 3 leaves no entry; the move to 100 crosses the threshold and gives both
        // begin and the first drag. On release, up comes before end, and there is no click because
        // the press had become a drag.
        Assert.Equal(new[] { "card.down", "card.begin", "card.drag100", "card.drag200", "card.up", "card.end" }, journal);
        Assert.False(host.Input.IsPointerDown);
    }

    [Fact]
    public void Dragging_a_list_over_its_button_scrolls_without_clicking_the_button()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var list = new Node("list", host.Scenes.ActiveScene.Root) { Size = new Vector2(300, 300), ClipChildren = true };
        list.AddComponent(new Scroller { Journal = journal });
        var button = new Node("item", list) { Size = new Vector2(200, 50) };
        button.AddComponent(new Clicker { Journal = journal });
        // Lies below the list's 300-unit height, so clipping must keep it from being hit although
        // it is active and has a handler.
        new Node("hidden", list) { LocalPosition = new Vector2(0, 400), Size = new Vector2(200, 50) }
            .AddComponent(new Clicker { Journal = journal });

        host.Drag(Vector2.Zero, new Vector2(0, 80), steps: 2);
        // The button is pressed first. When the drag starts, the list takes it and the button gets
        // its up at once, before the list's begin, and no click. The two steps give two drag
        // entries.
        Assert.Equal(new[] { "item.down", "item.up", "list.begin", "list.drag", "list.drag", "list.end" }, journal);

        journal.Clear();
        host.ClickAt(new Vector2(0, 400)); // outside the clipping list: nothing is hit
        Assert.Empty(journal);
        host.Click("list/item");
        Assert.Equal(new[] { "item.down", "item.up", "item.click" }, journal);
    }

    [Fact]
    public void Back_key_and_typed_text_are_visible_for_exactly_one_frame()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        // Joins back key, typed text and Enter into one string per frame, so a value that lingers
        // or arrives late changes a neighbouring entry.
        var probe = new Probe { OnUpdate = _ => seen.Add($"{GameInput.BackKey}:{GameInput.TypedText}:{GameInput.GetKeyDown(Key.Enter)}") };
        new Node("p", host.Scenes.ActiveScene.Root).AddComponent(probe);
        // These three calls each run a frame of their own, which is why four entries are expected
        // after the single frame run below.
        host.PressBack();
        host.TypeText("Xin chào");
        host.PressKey(Key.Enter);
        host.RunFrames(1);
        Assert.Equal(new[] { "True::False", "False:Xin chào:False", "False::True", "False::False" }, seen);
    }

    // The window's close button is a request of one frame: refused there, the game goes on and the next frames
    // hear nothing; unrefused, the game quits at the end of that frame.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_close_request_lasts_one_frame_and_quits_unless_refused(bool refuse)
    {
        using var host = new HeadlessHost();
        var seen = new List<bool>();
        // Notes the request before refusing it, so the frame that refuses still records true.
        var probe = new Probe { OnUpdate = p => { seen.Add(p.Host!.IsCloseRequested); if (refuse && p.Host.IsCloseRequested) p.Host.RefuseClose(); } };
        new Node("p", host.Scenes.ActiveScene.Root).AddComponent(probe);
        host.RunFrames(1);
        host.RequestClose();
        // The request alone does not quit: a frame must run first, giving the game its chance to
        // refuse.
        Assert.False(host.IsQuitRequested);
        host.RunFrames(1);
        Assert.Equal(!refuse, host.IsQuitRequested);
        Assert.False(host.IsCloseRequested);
        // Frames still run after a quit was requested, so both cases record the same four entries;
        // only the quit flag differs.
        host.RunFrames(2);
        Assert.Equal(new[] { false, true, false, false }, seen);
        Assert.Equal(!refuse, host.IsQuitRequested);
    }
}
