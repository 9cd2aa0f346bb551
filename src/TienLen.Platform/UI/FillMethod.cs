namespace TienLen.Platform.UI;

/// <summary>Which part of a filled <see cref="Image"/> shows.</summary>
public enum FillMethod
{
    /// <summary>A band from the left edge (or the right, with fill origin 1): a progress bar.</summary>
    Horizontal,
    /// <summary>A band from the bottom edge (or the top, with fill origin 1).</summary>
    Vertical,
    /// <summary>A full turn from the top centre, clockwise unless told otherwise: a countdown dial.</summary>
    Radial360,
}
