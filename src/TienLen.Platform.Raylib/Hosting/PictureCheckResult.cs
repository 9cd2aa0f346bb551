namespace TienLen.Platform.Raylib.Hosting;

/// <summary>
/// The outcome of <see cref="RaylibHost.CheckPictures"/>: of the frames run, how many were painted whole, in part
/// or not at all, and how many showed a picture other than the same frame painted whole.
/// </summary>
public sealed record PictureCheckResult(int Frames, int PaintedWhole, int PaintedInPart, int Unchanged, int Differing, int MostPixelsDiffering)
{
    /// <summary>One line for the console.</summary>
    public string Summary() =>
        $"{Frames} frames ({PaintedInPart} painted in part, {PaintedWhole} whole, {Unchanged} unchanged): " +
        $"{Differing} differ from the same frame painted whole" + (Differing > 0 ? $" (up to {MostPixelsDiffering} pixels)" : "");
}
