namespace TienLen.Media.Generation;

/// <summary>A small room: four parallel feedback combs and two all-pass stages. Gives chimes and jingles a soft tail.</summary>
public static class RoomReverb
{
    private static readonly int[] CombDelays = { 1557, 1617, 1491, 1422 };
    private static readonly int[] AllPassDelays = { 556, 225 };

    /// <summary>Mixes the room's answer into <paramref name="sound"/>; <paramref name="wet"/> is its level, <paramref name="decay"/> the comb feedback.</summary>
    public static void Apply(SoundBuffer sound, float wet, float decay = 0.78f, float damping = 0.3f)
    {
        float scale = sound.SampleRate / 44100f;
        float[] dry = sound.Samples;
        var room = new float[dry.Length];
        foreach (int baseDelay in CombDelays)
        {
            int delay = Math.Max(1, (int)(baseDelay * scale));
            var line = new float[delay];
            float low = 0;
            for (int i = 0, p = 0; i < dry.Length; i++, p = (p + 1) % delay)
            {
                float output = line[p];
                low = output * (1 - damping) + low * damping; // high frequencies die first, as in a real room
                line[p] = dry[i] + low * decay;
                room[i] += output;
            }
        }
        foreach (int baseDelay in AllPassDelays)
        {
            int delay = Math.Max(1, (int)(baseDelay * scale));
            var line = new float[delay];
            for (int i = 0, p = 0; i < room.Length; i++, p = (p + 1) % delay)
            {
                float buffered = line[p];
                float input = room[i];
                line[p] = input + buffered * 0.5f;
                room[i] = buffered - input;
            }
        }
        for (int i = 0; i < dry.Length; i++)
            dry[i] += room[i] * wet / CombDelays.Length;
    }
}
