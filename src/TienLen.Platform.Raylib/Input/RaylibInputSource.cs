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
/// button) is the back key.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private readonly Func<CanvasLayout> layout;
    private Vector2? lastPosition;

    /// <param name="layout">Where the canvas sits in the window this frame.</param>
    public RaylibInputSource(Func<CanvasLayout> layout) => this.layout = layout;

    public void Poll(InputFrame frame)
    {
        Vector2 position = layout().WindowToCanvas(GetMousePosition());
        frame.PointerCanvasPosition = position;

        bool pressed = IsMouseButtonPressed(MouseButton.Left);
        bool released = IsMouseButtonReleased(MouseButton.Left);
        if (lastPosition is { } last && last != position && !pressed)
            frame.PointerEvents.Add(new PointerInput(PointerAction.Move, position));
        if (pressed)
            frame.PointerEvents.Add(new PointerInput(PointerAction.Down, position));
        if (released)
            frame.PointerEvents.Add(new PointerInput(PointerAction.Up, position));
        lastPosition = position;

        frame.WheelDelta = GetMouseWheelMove();

        foreach (var (key, raylibKey) in KeyMap)
        {
            // A held key repeats, so holding Backspace in a text field keeps deleting.
            if (IsKeyPressed(raylibKey) || IsKeyPressedRepeat(raylibKey))
                frame.KeysPressed.Add(key);
            if (IsKeyDown(raylibKey))
                frame.KeysHeld.Add(key);
        }
        frame.BackPressed = IsKeyPressed(KeyboardKey.Escape) || IsMouseButtonPressed(MouseButton.Back)
            || IsMouseButtonPressed(MouseButton.Side);

        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (Rune.IsValid(c))
                frame.TypedText.Append(new Rune(c).ToString());
        }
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
