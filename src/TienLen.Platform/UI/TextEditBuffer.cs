using System.Globalization;
using System.Text;

namespace TienLen.Platform.UI;

/// <summary>
/// The text and caret of a single-line text input. The caret moves and deletes by whole characters as
/// the reader sees them (a letter with its combining marks, or a pair of UTF-16 halves), so Vietnamese
/// typed either precomposed or with separate tone marks is edited cleanly. Line breaks and control
/// characters are refused; the maximum length counts characters as the reader sees them.
/// </summary>
public sealed class TextEditBuffer
{
    private string text = "";
    private int caret;

    /// <summary>Most characters the text may hold; 0 means no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>The text. Setting it cuts it to <see cref="MaxLength"/> and puts the caret at its end.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = Clean(value ?? "");
            if (MaxLength > 0 && Length(text) > MaxLength) text = Prefix(text, MaxLength);
            caret = text.Length;
        }
    }

    /// <summary>Caret position as an index into <see cref="Text"/> (always on a character boundary).</summary>
    public int Caret => caret;

    /// <summary>Inserts typed characters at the caret; those past <see cref="MaxLength"/> are dropped. True when the text changed.</summary>
    public bool Insert(string typed)
    {
        string clean = Clean(typed ?? "");
        if (clean.Length == 0) return false;
        if (MaxLength > 0)
        {
            // Measured in place: a combining mark joins the character before it, so it may still fit at the limit.
            string before = text[..caret], after = text[caret..];
            var kept = new StringBuilder();
            var elements = StringInfo.GetTextElementEnumerator(clean);
            while (elements.MoveNext())
            {
                string piece = (string)elements.Current;
                if (Length(before + kept + piece + after) > MaxLength) break;
                kept.Append(piece);
            }
            clean = kept.ToString();
            if (clean.Length == 0) return false;
        }
        text = text[..caret] + clean + text[caret..];
        caret += clean.Length;
        return true;
    }

    /// <summary>Deletes the character before the caret. True when the text changed.</summary>
    public bool Backspace()
    {
        if (caret == 0) return false;
        int start = PreviousBoundary(caret);
        text = text[..start] + text[caret..];
        caret = start;
        return true;
    }

    /// <summary>Deletes the character after the caret. True when the text changed.</summary>
    public bool Delete()
    {
        if (caret >= text.Length) return false;
        int end = caret + StringInfo.GetNextTextElementLength(text, caret);
        text = text[..caret] + text[end..];
        return true;
    }

    /// <summary>Puts the caret at the character boundary nearest to <paramref name="index"/> (clamped to the text).</summary>
    public void SetCaret(int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        int boundary = 0;
        while (boundary < text.Length)
        {
            int next = boundary + StringInfo.GetNextTextElementLength(text, boundary);
            if (next > index)
            {
                caret = index - boundary <= next - index ? boundary : next;
                return;
            }
            boundary = next;
        }
        caret = text.Length;
    }

    /// <summary>The character boundaries of the text, from 0 to its length.</summary>
    public IEnumerable<int> Boundaries()
    {
        int boundary = 0;
        yield return 0;
        while (boundary < text.Length)
        {
            boundary += StringInfo.GetNextTextElementLength(text, boundary);
            yield return boundary;
        }
    }

    /// <summary>Moves the caret one character left.</summary>
    public void MoveLeft() => caret = caret == 0 ? 0 : PreviousBoundary(caret);

    /// <summary>Moves the caret one character right.</summary>
    public void MoveRight() => caret = caret >= text.Length ? text.Length : caret + StringInfo.GetNextTextElementLength(text, caret);

    /// <summary>Moves the caret to the start.</summary>
    public void MoveHome() => caret = 0;

    /// <summary>Moves the caret to the end.</summary>
    public void MoveEnd() => caret = text.Length;

    /// <summary>Characters as the reader counts them.</summary>
    public static int Length(string s) => new StringInfo(s).LengthInTextElements;

    private int PreviousBoundary(int index)
    {
        int boundary = 0;
        while (true)
        {
            int next = boundary + StringInfo.GetNextTextElementLength(text, boundary);
            if (next >= index) return boundary;
            boundary = next;
        }
    }

    private static string Prefix(string s, int elements)
    {
        var info = new StringInfo(s);
        return info.SubstringByTextElements(0, elements);
    }

    private static string Clean(string s)
    {
        if (!s.Any(char.IsControl)) return s;
        return new string(s.Where(c => !char.IsControl(c)).ToArray());
    }
}
