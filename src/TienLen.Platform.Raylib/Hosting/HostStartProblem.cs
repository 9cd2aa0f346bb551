namespace TienLen.Platform.Raylib.Hosting;

/// <summary>What kept the window from starting.</summary>
public enum HostStartProblem
{
    /// <summary>No display to open a window on.</summary>
    Display,
    /// <summary>The window or its OpenGL context could not be made.</summary>
    Graphics,
    /// <summary>No font that draws the game's texts.</summary>
    Font,
}
