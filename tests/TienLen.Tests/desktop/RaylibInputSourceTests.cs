/*
 * Drives RaylibInputSource one frame at a time with a fake window, so no display is needed. A test
 * sets the fake's pointer, button events, key queue and held keys, then calls Poll, which returns
 * what the source made of them as an InputFrame. Buttons come from an event list or, when that is
 * null, from per-frame state; keys come from a queue of presses plus the set held down. The source
 * carries state between polls, so the order of polls matters. The last test is separate and checks
 * the reading of symbols from the native library.
 */
using System.Numerics;
using Raylib_cs;
using TienLen.Platform.Input;
using TienLen.Platform.Raylib.Canvas;
using TienLen.Platform.Raylib.Input;

namespace TienLen.Tests.Desktop;

public class RaylibInputSourceTests
{
    /// <summary>A window's raw input for one frame at a time, set by the test.</summary>
    private sealed class FakeWindowInput : IWindowInput
    {
        public Vector2 MousePosition { get; set; }
        public float WheelMove { get; set; }
        /// <summary>
        /// Null stands for a window that cannot deliver button events, which makes the source use
        /// the two state sets below; an empty list means that nothing happened.
        /// </summary>
        public List<(MouseButton Button, bool Pressed)>? Events = new();
        public HashSet<MouseButton> PressedByState = new(), ReleasedByState = new();
        public Queue<KeyboardKey> KeyQueue = new();
        public HashSet<KeyboardKey> HeldKeys = new();

        public bool IsButtonPressed(MouseButton button) => PressedByState.Contains(button);
        public bool IsButtonReleased(MouseButton button) => ReleasedByState.Contains(button);

        /// <summary>
        /// Hands each event over once. The copy is needed because clearing would otherwise empty
        /// the list just returned.
        /// </summary>
        public IReadOnlyList<(MouseButton Button, bool Pressed)>? TakeButtonEvents()
        {
            if (Events == null) return null;
            var taken = Events.ToList();
            Events.Clear();
            return taken;
        }

        public bool IsKeyPressedRepeat(KeyboardKey key) => false;
        public bool IsKeyDown(KeyboardKey key) => HeldKeys.Contains(key);
        /// <summary>
        /// Zero marks the end of the queue, as in raylib, and lets the source stop reading.
        /// </summary>
        public int NextKeyPressed() => KeyQueue.Count > 0 ? (int)KeyQueue.Dequeue() : 0;
        public int NextCharPressed() => 0;
    }

    /// <summary>
    /// Both pairs of sizes passed to the layout are equal, so window and canvas positions coincide
    /// and tests can compare them directly.
    /// </summary>
    private static (RaylibInputSource source, FakeWindowInput window) Open()
    {
        var window = new FakeWindowInput { MousePosition = new Vector2(100, 200) };
        var layout = CanvasLayout.Fit(960, 540, 960, 540);
        return (new RaylibInputSource(() => layout, window), window);
    }

    /// <summary>
    /// A new frame for each poll means that anything carried over comes from the source, not from
    /// an old frame.
    /// </summary>
    private static InputFrame Poll(RaylibInputSource source)
    {
        var frame = new InputFrame();
        source.Poll(frame);
        return frame;
    }

    private static string Actions(InputFrame frame) => string.Join(" ", frame.PointerEvents.Select(e => e.Action));

    [Fact]
    public void A_click_pressed_and_released_inside_one_frame_arrives_as_down_then_up_where_the_pointer_is()
    {
        var (source, window) = Open();
        // This poll takes in the starting position (100, 200). The jump to (300, 120) then comes
        // together with the clicks, and the expected actions contain no separate Move.
        Poll(source);
        window.MousePosition = new Vector2(300, 120);
        window.Events!.AddRange(new[] { (MouseButton.Left, true), (MouseButton.Left, false), (MouseButton.Left, true) });

        var frame = Poll(source);

        Assert.Equal("Down Up Down", Actions(frame)); // a double tap in one frame: both presses count
        Assert.All(frame.PointerEvents, e => Assert.Equal(new Vector2(300, 120), e.CanvasPosition));
        // The last press was still open, so its release arrives alone in the next frame, and the
        // frame after that is empty.
        window.Events.Add((MouseButton.Left, false));
        Assert.Equal("Up", Actions(Poll(source)));
        Assert.Equal("", Actions(Poll(source)));
    }

    [Fact]
    public void Without_the_window_events_the_buttons_are_read_by_their_state_each_frame()
    {
        var (source, window) = Open();
        window.Events = null;
        Poll(source);

        // Ten pixels from the starting point is a Move; later polls leave the pointer still, so
        // only the button changes show.
        window.MousePosition = new Vector2(110, 200);
        Assert.Equal("Move", Actions(Poll(source)));
        window.PressedByState.Add(MouseButton.Left);
        Assert.Equal("Down", Actions(Poll(source)));
        // The fake does not reset its state sets, so the test clears them to imitate a new frame.
        window.PressedByState.Clear();
        window.ReleasedByState.Add(MouseButton.Left);
        Assert.Equal("Up", Actions(Poll(source)));
        window.ReleasedByState.Clear();
        window.PressedByState.Add(MouseButton.Back);
        Assert.True(Poll(source).BackPressed);
    }

    [Theory]
    [InlineData(KeyboardKey.P, Key.P, false)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter, false)]
    [InlineData(KeyboardKey.Escape, Key.Escape, true)]
    public void A_key_pressed_and_released_inside_one_frame_counts_from_the_key_queue(KeyboardKey raylibKey, Key key, bool back)
    {
        var (source, window) = Open();
        window.KeyQueue.Enqueue(raylibKey); // its state already shows it up again

        var frame = Poll(source);

        Assert.Contains(key, frame.KeysPressed);
        // HeldKeys was left empty, so the press can only have come from the queue.
        Assert.Empty(frame.KeysHeld);
        Assert.Equal(back, frame.BackPressed);
        Assert.Empty(Poll(source).KeysPressed);
    }

    [Fact]
    public void F11_tapped_inside_one_frame_asks_the_host_for_the_full_screen_once()
    {
        var (source, window) = Open();
        window.KeyQueue.Enqueue(KeyboardKey.F11);

        var frame = Poll(source);

        // F11 is kept from the game's keys and reaches the host through TakeFullScreenToggle,
        // which clears the request as it returns it.
        Assert.Empty(frame.KeysPressed);
        Assert.True(source.TakeFullScreenToggle());
        Assert.False(source.TakeFullScreenToggle());
        Poll(source);
        Assert.False(source.TakeFullScreenToggle());
    }

    [Fact]
    public void A_held_key_counts_once_from_the_queue_and_is_held_until_released()
    {
        var (source, window) = Open();
        window.KeyQueue.Enqueue(KeyboardKey.Left);
        // The key stays held through both polls but is queued once, so only the first frame
        // reports a press.
        window.HeldKeys.Add(KeyboardKey.Left);

        var first = Poll(source);
        var second = Poll(source);

        Assert.Equal(new[] { Key.Left }, first.KeysPressed);
        Assert.Empty(second.KeysPressed);
        Assert.Equal(new[] { Key.Left }, second.KeysHeld);
    }

    [Fact]
    public void A_mouse_back_button_press_is_the_back_key_and_no_pointer_event()
    {
        var (source, window) = Open();
        window.Events!.AddRange(new[] { (MouseButton.Side, true), (MouseButton.Side, false) });

        var frame = Poll(source);

        Assert.True(frame.BackPressed);
        Assert.Empty(frame.PointerEvents);
    }

    [Fact]
    public void The_bundled_native_library_names_the_button_callback_setter_and_a_damaged_file_is_refused()
    {
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        // The library is checked only where the Linux x64 copy lies beside the tests; the 100 zero
        // bytes at the end are refused on every system.
        if (File.Exists(library))
        {
            var symbols = ElfSymbols.Read(library, "GetWindowHandle", "glfwSetMouseButtonCallback", "NoSuchSymbol");
            // A name that is not found is left out of the result and raises no error.
            Assert.Equal(new[] { "GetWindowHandle", "glfwSetMouseButtonCallback" }, symbols.Keys.Order());
            // The first 4,096 bytes keep the start of the file but lose most of what its header
            // refers to.
            var cut = File.ReadAllBytes(library).AsSpan(0, 4096).ToArray();
            Assert.Throws<InvalidDataException>(() => ElfSymbols.Read(cut, "GetWindowHandle"));
        }
        Assert.Throws<InvalidDataException>(() => ElfSymbols.Read(new byte[100], "GetWindowHandle"));
    }
}
