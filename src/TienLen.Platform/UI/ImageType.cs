namespace TienLen.Platform.UI;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture (or colour) fills the rectangle.</summary>
    Simple,
    /// <summary>
    /// The picture cut in nine by <see cref="Image.Border"/>: corners keep their size, edges stretch one
    /// way, the middle both ways (a framed panel of any size from one small picture).
    /// </summary>
    Sliced,
    /// <summary>Only part of it shows, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
