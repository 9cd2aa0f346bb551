namespace TienLen.Tests.Fuzzing;

/// <summary>An input a loader did not handle soundly; the message shows the input so it can become a fixed case.</summary>
internal sealed class FuzzFailure : Exception
{
    public FuzzFailure(string loader, int index, byte[] input, string what, Exception? inner)
        : base($"{loader}, input {index} ({input.Length} bytes) gave {what}.\nInput (Base64, first 2000 bytes): " +
               Convert.ToBase64String(input, 0, Math.Min(input.Length, 2000)), inner)
    {
    }
}
