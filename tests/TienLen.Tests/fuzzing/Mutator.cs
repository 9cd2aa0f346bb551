/*
 * Produces one fuzz input per Next call, mostly by copying a random sample into a byte list and
 * letting Mutate edit it in place one to three times. Mutate picks one of thirteen edits, some
 * blind to content and others aimed at digits or separators. All choices come from the single
 * seeded Random, so adding, removing or reordering a draw changes the later inputs for a seed, and
 * the index in a FuzzFailure then points to different bytes. Edits can leave the list empty, so
 * each one must cope with zero bytes.
 */
using System.Text;

namespace TienLen.Tests.Fuzzing;

/// <summary>
/// Makes bad inputs from good samples, the same ones for the same seed: truncations, bit flips, random bytes,
/// huge numbers, deep nesting, wrong types, duplicated pieces (keys, rows), invalid UTF-8 and very long runs.
/// One to three mutations per input; now and then a sample unchanged, or bytes with no sample at all.
/// </summary>
internal class Mutator
{
    /// <summary>
    /// Many sit just past a limit: 2147483648 is int.MaxValue + 1, 9223372036854775808 is
    /// long.MaxValue + 1, and 1e309 exceeds the range of double.
    /// </summary>
    private static readonly string[] HugeNumbers =
    {
        "-1", "-0", "0", "2147483648", "-2147483649", "9223372036854775807", "9223372036854775808",
        "-9223372036854775809", "99999999999999999999999999", "1e309", "-1e309", "1e-400", "NaN", "Infinity", "1.5", "0x10", "1e18",
    };

    /// <summary>
    /// Openers only; the closers are never added, so a parser meets depth without an end.
    /// </summary>
    private static readonly string[] Nesters = { "[", "{\"a\":", "(", "{", "\"", "[[", "((" };

    private static readonly string[] WrongValues = { "null", "true", "\"x\"", "[]", "{}", "-5", "1.5", "\"\"", "[1,2]", "{\"a\":1}" };

    private static readonly byte[][] BadUtf8 =
    {
        new byte[] { 0xC3 }, new byte[] { 0xFF }, new byte[] { 0xED, 0xA0, 0x80 }, new byte[] { 0xC0, 0xAF },
        new byte[] { 0xF4, 0x90, 0x80, 0x80 }, new byte[] { 0x80 }, new byte[] { 0xE2, 0x82 },
    };

    private readonly IReadOnlyList<byte[]> samples;

    public Mutator(int seed, IReadOnlyList<byte[]> samples)
    {
        // Next indexes samples with Random.Next(samples.Count), which has no valid index to give
        // for an empty list.
        if (samples.Count == 0)
            throw new ArgumentException("Mutations need at least one good sample.", nameof(samples));
        Random = new Random(seed);
        this.samples = samples;
    }

    /// <summary>
    /// Protected so that an override of Next can draw from the same seeded sequence.
    /// </summary>
    protected Random Random { get; }

    public virtual byte[] Next()
    {
        // Of 40 equally likely rolls, 0 gives an untouched sample, 1 gives 0 to 599 random bytes,
        // and the other 38 give a mutated sample.
        int roll = Random.Next(40);
        if (roll == 0)
            return samples[Random.Next(samples.Count)].ToArray();
        if (roll == 1)
            return RandomBytes(Random.Next(0, 600));
        // ToList copies the sample, so the in-place edits do not leak into later inputs.
        var data = samples[Random.Next(samples.Count)].ToList();
        int count = 1 + Random.Next(3);
        for (int i = 0; i < count; i++)
            Mutate(data);
        return data.ToArray();
    }

    private void Mutate(List<byte> data)
    {
        switch (Random.Next(13))
        {
            case 0: // truncate
                if (data.Count > 0)
                {
                    // keep is at most Count - 1, so at least one byte goes, and keep = 0 empties
                    // the list.
                    int keep = Random.Next(data.Count);
                    data.RemoveRange(keep, data.Count - keep);
                }
                break;
            case 1: // bit flips
                // Positions may repeat, and flipping the same bit twice restores it.
                for (int n = 1 + Random.Next(8); n > 0 && data.Count > 0; n--)
                    data[Random.Next(data.Count)] ^= (byte)(1 << Random.Next(8));
                break;
            case 2: // random bytes over some
                for (int n = 1 + Random.Next(16); n > 0 && data.Count > 0; n--)
                    data[Random.Next(data.Count)] = (byte)Random.Next(256);
                break;
            case 3: // random bytes inserted
                data.InsertRange(Position(data), RandomBytes(1 + Random.Next(64)));
                break;
            case 4: // a number replaced by a huge, negative or odd one
                ReplaceNumber(data);
                break;
            case 5: // deep nesting
                // Half the time 100 to 1,099 copies, otherwise 5,000 to 54,999.
                data.InsertRange(Position(data), Repeat(Nesters[Random.Next(Nesters.Length)], Random.Next(2) == 0 ? 100 + Random.Next(1000) : 5000 + Random.Next(50000)));
                break;
            case 6: // a value of the wrong type after a colon or comma
                ReplaceValue(data);
                break;
            case 7: // a piece between separators duplicated (a key, a field, a row)
                DuplicatePiece(data);
                break;
            case 8: // invalid UTF-8
                data.InsertRange(Position(data), BadUtf8[Random.Next(BadUtf8.Length)]);
                break;
            case 9: // a very long run
                // The cast narrows one char to one byte, so é becomes the lone byte 0xE9 rather
                // than its two-byte UTF-8 form.
                data.InsertRange(Position(data), Enumerable.Repeat((byte)"A0 9\"é,"[Random.Next(7)], 1000 + Random.Next(200_000)));
                break;
            case 10: // a range removed
                if (data.Count > 1)
                {
                    int start = Random.Next(data.Count);
                    // The length runs from 1 to the smaller of 64 and the bytes left after start,
                    // so the range cannot pass the end.
                    data.RemoveRange(start, Random.Next(Math.Min(data.Count - start, 64)) + 1);
                }
                break;
            case 11: // two samples spliced
                var other = samples[Random.Next(samples.Count)];
                int cut = Position(data);
                int from = other.Length == 0 ? 0 : Random.Next(other.Length);
                // Keeps data before cut and appends the other sample from its own offset: with cut
                // 4, and from 6 in an 8-byte sample, the result has 6 bytes.
                data.RemoveRange(cut, data.Count - cut);
                data.AddRange(other.Skip(from));
                break;
            default: // a range copied elsewhere
                if (data.Count > 1)
                {
                    int start = Random.Next(data.Count);
                    var piece = data.GetRange(start, Math.Min(data.Count - start, 1 + Random.Next(256)));
                    data.InsertRange(Position(data), piece);
                }
                break;
        }
    }

    /// <summary>
    /// The + 1 allows insertion at the very end and yields 0 for an empty list.
    /// </summary>
    private int Position(List<byte> data) => Random.Next(data.Count + 1);

    private byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        Random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] Repeat(string text, int times) => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat(text, times)));

    private void ReplaceNumber(List<byte> data)
    {
        // A start is a digit with no digit before it, so signs, points and exponents stay outside:
        // "-12.5" has starts at 12 and 5, and replacing 12 with "-1" gives "--1.5".
        var starts = Enumerable.Range(0, data.Count).Where(i => IsDigit(data[i]) && (i == 0 || !IsDigit(data[i - 1]))).ToList();
        byte[] huge = Encoding.ASCII.GetBytes(HugeNumbers[Random.Next(HugeNumbers.Length)]);
        if (starts.Count == 0)
        {
            data.InsertRange(Position(data), huge);
            return;
        }
        int start = starts[Random.Next(starts.Count)];
        int end = start;
        while (end < data.Count && IsDigit(data[end]))
            end++;
        data.RemoveRange(start, end - start);
        data.InsertRange(start, huge);
    }

    private void ReplaceValue(List<byte> data)
    {
        var marks = Enumerable.Range(0, data.Count).Where(i => data[i] is (byte)':' or (byte)',').ToList();
        byte[] value = Encoding.ASCII.GetBytes(WrongValues[Random.Next(WrongValues.Length)]);
        if (marks.Count == 0)
        {
            data.InsertRange(Position(data), value);
            return;
        }
        int start = marks[Random.Next(marks.Count)] + 1;
        int end = start;
        // Stops at the first delimiter without tracking nesting or quotes: in {"a":[1,2]},
        // replacing after the colon with null removes only "[1" and leaves {"a":null,2]}.
        while (end < data.Count && data[end] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)'\n'))
            end++;
        data.RemoveRange(start, end - start);
        data.InsertRange(start, value);
    }

    private void DuplicatePiece(List<byte> data)
    {
        var marks = Enumerable.Range(0, data.Count).Where(i => data[i] is (byte)',' or (byte)'\n' or (byte)'\r' or (byte)'{').ToList();
        if (marks.Count < 2)
            return;
        int a = Random.Next(marks.Count - 1);
        // The piece runs from just after one mark through the next, so the copy brings its own
        // separator: "x,y,z" becomes "x,y,y,z". Text before the first mark or after the last is
        // not chosen.
        int start = marks[a] + 1, end = marks[a + 1] + 1;
        data.InsertRange(end, data.GetRange(start, end - start));
    }

    private static bool IsDigit(byte b) => b is >= (byte)'0' and <= (byte)'9';
}
