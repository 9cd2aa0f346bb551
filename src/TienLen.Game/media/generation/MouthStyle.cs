namespace TienLen.Media.Generation;

/// <summary>Mouth of an avatar.</summary>
public enum MouthStyle
{
    Smile,
    Grin,
    Small,
}
