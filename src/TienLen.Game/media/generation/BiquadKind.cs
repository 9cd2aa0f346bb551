namespace TienLen.Media.Generation;

/// <summary>The response of a <see cref="BiquadFilter"/>.</summary>
public enum BiquadKind
{
    LowPass,
    HighPass,
    BandPass,
}
