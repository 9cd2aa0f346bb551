namespace TienLen.Platform.UI;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture (or colour) fills the rectangle.</summary>
    Simple,
    /// <summary>Only part of it shows, by <see cref="Image.fillMethod"/> and <see cref="Image.fillAmount"/>.</summary>
    Filled,
}
