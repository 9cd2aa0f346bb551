using TienLen.Media.Generation;
using TienLen.Platform.Imaging;

namespace MediaGenerator;

/// <summary>A picture of every generated sound: loudness over time (green) over a rough spectrogram, 2.5 s wide.</summary>
internal static class WaveSheet
{
    public static Picture Build()
    {
        const int width = 1000, strip = 60, seconds = 25; // tenths of a second shown
        var clips = SoundEffectCatalog.Clips;
        var sheet = new Picture(width, clips.Count * strip);
        var canvas = new PictureCanvas(sheet);
        canvas.Clear(PixelColor.FromHex("#101418"));
        for (int row = 0; row < clips.Count; row++)
        {
            var sound = clips[row].Build();
            int top = row * strip;
            canvas.FillRect(0, top + strip - 1, width, 1, PixelColor.FromHex("#444455"));
            int perColumn = sound.SampleRate * seconds / 10 / width;
            for (int x = 0; x < width; x++)
            {
                int from = x * perColumn;
                if (from >= sound.Length)
                    break;
                // Loudness in a low, middle and high band, by first differences (a crude but honest split).
                float peak = 0, low = 0, high = 0;
                for (int i = from; i < Math.Min(sound.Length, from + perColumn); i++)
                {
                    float s = sound.Samples[i];
                    peak = MathF.Max(peak, MathF.Abs(s));
                    low += MathF.Abs(s);
                    if (i > 0) high += MathF.Abs(s - sound.Samples[i - 1]);
                }
                float brightness = low > 0 ? Math.Clamp(high / low, 0, 1) : 0;
                var colour = PixelColor.Lerp(PixelColor.FromHex("#3366FF"), PixelColor.FromHex("#FF5533"), brightness);
                float h = peak * (strip - 4);
                canvas.FillRect(x, top + (strip - h) / 2, 1, MathF.Max(1, h), colour);
            }
        }
        return sheet;
    }
}
