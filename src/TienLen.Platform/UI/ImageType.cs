namespace TienLen.Platform.UI;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture (or colour) fills the rectangle.</summary>
    Simple,
    /// <summary>
    /// The picture cut in nine by <see cref="Image.border"/>: corners keep their size, edges stretch one
    /// way, the middle both ways (a framed panel of any size from one small picture).
    /// </summary>
    Sliced,
    /// <summary>Only part of it shows, by <see cref="Image.fillMethod"/> and <see cref="Image.fillAmount"/>.</summary>
    Filled,
}
