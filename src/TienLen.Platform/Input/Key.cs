namespace TienLen.Platform.Input;

/// <summary>Keys the game reads (text itself arrives as typed characters).</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    /// <summary>Enter / Return.</summary>
    Enter,
    /// <summary>Escape (the desktop's back key).</summary>
    Escape,
    /// <summary>Backspace.</summary>
    Backspace,
    /// <summary>Delete.</summary>
    Delete,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>Space bar.</summary>
    Space,
    /// <summary>Arrow left.</summary>
    Left,
    /// <summary>Arrow right.</summary>
    Right,
    /// <summary>Arrow up.</summary>
    Up,
    /// <summary>Arrow down.</summary>
    Down,
    /// <summary>Home.</summary>
    Home,
    /// <summary>End.</summary>
    End,
#pragma warning disable CS1591 // letters and digits name themselves
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
#pragma warning restore CS1591
}
