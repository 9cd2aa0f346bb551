/*
 * Checks that IcnsFile writes an icon set its own reader takes back, and that the reader refuses
 * damaged bytes. Write asks a callback for the PNG of a size, and the tests answer with plain
 * pictures because the header, entry types and widths are what is compared. Each damage case
 * starts from a good file and alters one field.
 */
using System.Buffers.Binary;
using TienLen.Platform.Imaging;

namespace TienLen.Tests.Platform.Imaging;

public class IcnsFileTests
{
    [Fact]
    public void An_icon_set_is_the_magic_its_length_and_one_png_entry_per_size_each_drawn_once()
    {
        var drawnSizes = new List<int>();
        byte[] file = IcnsFile.Write(size =>
        {
            drawnSizes.Add(size);
            return PictureCodec.EncodePng(new Picture(size, size));
        });

        Assert.Equal("icns"u8.ToArray(), file[..4]);
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        // Fails if the callback was asked twice for one size, even where entries share it.
        Assert.Equal(drawnSizes.Distinct(), drawnSizes);
        var entries = IcnsFile.Read(file);
        Assert.Equal(["icp4", "icp5", "icp6", "ic07", "ic08", "ic09", "ic10", "ic11", "ic12", "ic13", "ic14"], entries.Select(e => e.Type));
        Assert.Equal(IcnsFile.Entries.Select(e => e.Size), entries.Select(e => PictureCodec.Decode(e.Png).Width));
    }

    [Theory]
    [InlineData("wrong magic")]
    [InlineData("wrong length")]
    [InlineData("entry past the end")]
    public void A_damaged_file_is_refused(string damage)
    {
        byte[] file = IcnsFile.Write(size => PictureCodec.EncodePng(new Picture(size, size)));
        switch (damage)
        {
            case "wrong magic": file[0] = (byte)'x'; break;
            case "wrong length": BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length + 1); break;
            // Offset 12 holds the first entry's length; the entry starts at 8, so this length ends
            // it 8 bytes past the file.
            case "entry past the end": BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(12), file.Length); break;
        }
        Assert.Throws<InvalidDataException>(() => IcnsFile.Read(file));
    }
}
