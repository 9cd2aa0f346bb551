using System.Security.Cryptography;
using TienLen.Platform.Time;

namespace TienLen.Services.Database;

/// <summary>
/// Makes child keys the way the hosted realtime database does: 20 characters, 8 that encode the
/// millisecond time and 12 random ones, from a 64-character alphabet in ASCII order. Keys compared
/// ordinally sort by creation time; within one millisecond the random part is counted up by one,
/// so keys made in a burst still sort in the order they were made.
/// </summary>
public sealed class PushKeyGenerator
{
    public const string Alphabet = "-0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ_abcdefghijklmnopqrstuvwxyz";
    public const int KeyLength = 20;
    private const int TimeChars = 8;
    private const int RandomChars = 12;

    private readonly ISystemClock clock;
    private readonly Func<int, int> nextRandom;
    private readonly int[] lastRandom = new int[RandomChars];
    private readonly object gate = new();
    private long lastTime = long.MinValue;

    /// <summary>A generator on <paramref name="clock"/> (the wall clock when null). <paramref name="nextRandom"/>
    /// returns a value in [0, n); by default a cryptographic source, so two installations never collide.</summary>
    public PushKeyGenerator(ISystemClock? clock = null, Func<int, int>? nextRandom = null)
    {
        this.clock = clock ?? new WallClockAdapter();
        this.nextRandom = nextRandom ?? (n => RandomNumberGenerator.GetInt32(n));
    }

    public string Next()
    {
        lock (gate)
        {
            long now = Math.Max(0, new DateTimeOffset(clock.UtcNow).ToUnixTimeMilliseconds());
            if (now > lastTime)
            {
                lastTime = now;
                for (int i = 0; i < RandomChars; i++)
                    lastRandom[i] = nextRandom(Alphabet.Length);
            }
            else if (!Increment())
            {
                // The random part ran over (or the clock went back): borrow the next millisecond so order holds.
                lastTime++;
                for (int i = 0; i < RandomChars; i++)
                    lastRandom[i] = nextRandom(Alphabet.Length);
            }

            Span<char> key = stackalloc char[KeyLength];
            long time = lastTime;
            for (int i = TimeChars - 1; i >= 0; i--)
            {
                key[i] = Alphabet[(int)(time % 64)];
                time /= 64;
            }
            for (int i = 0; i < RandomChars; i++)
                key[TimeChars + i] = Alphabet[lastRandom[i]];
            return new string(key);
        }
    }

    // Adds one to the random part, last character first; false when every character overflowed.
    private bool Increment()
    {
        for (int i = RandomChars - 1; i >= 0; i--)
        {
            if (lastRandom[i] < Alphabet.Length - 1)
            {
                lastRandom[i]++;
                return true;
            }
            lastRandom[i] = 0;
        }
        return false;
    }

    private sealed class WallClockAdapter : ISystemClock
    {
        public DateTime UtcNow => WallClock.UtcNow;
        public DateTime Now => WallClock.Now;
    }
}
