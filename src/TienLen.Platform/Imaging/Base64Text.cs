namespace TienLen.Platform.Imaging;

/// <summary>Standard Base64 (RFC 4648 alphabet with padding), as pictures are kept in the key-value store.</summary>
public static class Base64Text
{
    /// <summary>The Base64 text of <paramref name="bytes"/>, padded.</summary>
    public static string Encode(byte[] bytes) => Convert.ToBase64String(bytes);

    /// <summary>The bytes of <paramref name="text"/>, or false when it is not valid Base64.</summary>
    public static bool TryDecode(string? text, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        if (text == null)
            return false;
        try
        {
            bytes = Convert.FromBase64String(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>The bytes of <paramref name="text"/>; throws <see cref="FormatException"/> with a plain message when it is not Base64.</summary>
    public static byte[] Decode(string text)
    {
        if (!TryDecode(text, out var bytes))
            throw new FormatException($"The text is not valid Base64 ({text?.Length ?? 0} characters).");
        return bytes;
    }
}
