using TienLen.Platform.Imaging;

namespace TienLen.Services.Social;

/// <summary>A downloaded picture, or why there is none.</summary>
public sealed record PictureResult(Picture? Texture, string? Error);
