namespace TienLen.Media.Generation;

/// <summary>Eyes of an avatar.</summary>
public enum EyeStyle
{
    Round,
    Happy,
    Wink,
}
