namespace TienLen.Platform.Input;

/// <summary>What the pointer did.</summary>
public enum PointerAction
{
    /// <summary>Pressed (button down or finger touched).</summary>
    Down,
    /// <summary>Moved (pressed or not).</summary>
    Move,
    /// <summary>Released.</summary>
    Up,
}
