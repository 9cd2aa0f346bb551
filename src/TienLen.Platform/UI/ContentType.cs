namespace TienLen.Platform.UI;

/// <summary>What a <see cref="TextInput"/> accepts.</summary>
public enum ContentType
{
    /// <summary>Any printable text.</summary>
    Standard,
    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,
}
