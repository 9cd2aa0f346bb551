using System.Text;
using TienLen.Platform.Imaging;
using TienLen.Tests.Fuzzing;
using Xunit.Abstractions;

namespace TienLen.Tests.Platform.Imaging;

/// <summary>The social picture as it is kept in the store: Base64 text of a PNG (or JPEG).</summary>
public class Base64PictureFuzzTests
{
    private readonly ITestOutputHelper output;

    public Base64PictureFuzzTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Mutated_social_picture_texts_decode_or_are_refused()
    {
        var samples = Fuzz.Texts(
            Base64Text.Encode(PictureCodecFuzzTests.Png(8, 8)),
            Base64Text.Encode(PictureCodecFuzzTests.Jpeg(16, 16)),
            Base64Text.Encode(PictureCodecFuzzTests.Png(1, 1)));

        var report = Fuzz.Run("social picture Base64", 61, samples, input =>
        {
            string text = Encoding.UTF8.GetString(input);
            if (!Base64Text.TryDecode(text, out byte[] bytes))
            {
                Assert.Throws<FormatException>(() => Base64Text.Decode(text));
                return "refused: not Base64";
            }
            // Every character counts: the bytes give back a text of the same length (spaces aside).
            Assert.Equal(text.Count(c => !char.IsWhiteSpace(c)), Base64Text.Encode(bytes).Length);
            return PictureCodecFuzzTests.Check(bytes) == "decoded" ? "decoded" : "refused: not a picture";
        }, output);
        Assert.True(report.Kinds.Count >= 2, report.ToString());
    }
}
