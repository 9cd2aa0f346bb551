using System.Numerics;
using System.Text;
using Raylib_cs;
using TienLen.Platform.Input;
using TienLen.Platform.Raylib.Canvas;
using static Raylib_cs.Raylib;

namespace TienLen.Platform.Raylib.Input;

/// <summary>
/// Mouse and keyboard of the window, as the game's input: the left button is the pointer, its
/// position is mapped into canvas units through the letterbox, and Escape (or the mouse's back
/// button) is the back key. Every press counts, even one released within the same frame: keys come
/// from the queue of pressed keys (held keys add their repeats), buttons from the window's own events where they
/// can be seen. F11, the window's own key, is taken from the same queue for the host (<see cref="TakeFullScreenToggle"/>).
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<int, Key> QueuedKeys = KeyMap.ToDictionary(k => (int)k.Raylib, k => k.Key);

    private readonly Func<CanvasLayout> layout;
    private readonly IWindowInput input;
    private Vector2? lastPosition;
    private bool fullScreenToggle;

    /// <param name="layout">Where the canvas sits in the window this frame.</param>
    public RaylibInputSource(Func<CanvasLayout> layout) : this(layout, new RaylibWindowInput()) { }

    internal RaylibInputSource(Func<CanvasLayout> layout, IWindowInput input)
    {
        this.layout = layout;
        this.input = input;
    }

    public void Poll(InputFrame frame)
    {
        Vector2 position = layout().WindowToCanvas(input.MousePosition);
        frame.PointerCanvasPosition = position;

        var buttons = input.TakeButtonEvents() ?? ButtonsByState();
        bool pressed = buttons.Any(b => b is { Button: MouseButton.Left, Pressed: true });
        if (lastPosition is { } last && last != position && !pressed)
            frame.PointerEvents.Add(new PointerInput(PointerAction.Move, position));
        foreach (var (button, down) in buttons)
        {
            if (button == MouseButton.Left)
                frame.PointerEvents.Add(new PointerInput(down ? PointerAction.Down : PointerAction.Up, position));
            else if (down && button is MouseButton.Back or MouseButton.Side)
                frame.BackPressed = true;
        }
        lastPosition = position;

        frame.WheelDelta = input.WheelMove;

        // The queue keeps a key pressed and released inside one frame, which the key's state does not show.
        for (int queued = input.NextKeyPressed(); queued != 0; queued = input.NextKeyPressed())
        {
            if (QueuedKeys.TryGetValue(queued, out var key))
                frame.KeysPressed.Add(key);
            if (queued == (int)KeyboardKey.Escape)
                frame.BackPressed = true;
            if (queued == (int)KeyboardKey.F11)
                fullScreenToggle = true;
        }
        foreach (var (key, raylibKey) in KeyMap)
        {
            // A held key repeats, so holding Backspace in a text field keeps deleting.
            if (input.IsKeyPressedRepeat(raylibKey))
                frame.KeysPressed.Add(key);
            if (input.IsKeyDown(raylibKey))
                frame.KeysHeld.Add(key);
        }

        for (int c = input.NextCharPressed(); c != 0; c = input.NextCharPressed())
        {
            if (Rune.IsValid(c))
                frame.TypedText.Append(new Rune(c).ToString());
        }
    }

    /// <summary>Whether F11 was pressed since the last call (however short the tap): the host switches the full screen.</summary>
    public bool TakeFullScreenToggle()
    {
        bool pressed = fullScreenToggle;
        fullScreenToggle = false;
        return pressed;
    }

    // Without the window's events, presses and releases are known only from the buttons' states per frame.
    private List<(MouseButton Button, bool Pressed)> ButtonsByState()
    {
        var buttons = new List<(MouseButton, bool)>();
        foreach (var button in new[] { MouseButton.Left, MouseButton.Back, MouseButton.Side })
        {
            if (input.IsButtonPressed(button))
                buttons.Add((button, true));
            if (input.IsButtonReleased(button))
                buttons.Add((button, false));
        }
        return buttons;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter), (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        };
        for (int i = 0; i < 26; i++)
            map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
            map.Add((Key.D0 + i, KeyboardKey.Zero + i));
        return map.ToArray();
    }
}
