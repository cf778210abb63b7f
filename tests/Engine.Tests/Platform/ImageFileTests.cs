using Engine.Platform;

namespace Engine.Tests.Platform;

/// <summary>What image bytes say about themselves, and the window-less decoder that trusts only whole files.</summary>
public class ImageFileTests
{
    /// <summary>A 3 x 2 PNG header, an empty data chunk and the end chunk: enough for the checks, no pixels.</summary>
    internal static byte[] Png(int width = 3, int height = 2)
    {
        var bytes = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' };
        bytes.AddRange(BitConverter.GetBytes(width).Reverse());
        bytes.AddRange(BitConverter.GetBytes(height).Reverse());
        bytes.AddRange([8, 6, 0, 0, 0, 0, 0, 0, 0]);
        bytes.AddRange([0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82]);
        return bytes.ToArray();
    }

    /// <summary>A JPEG with a start-of-frame marker of 5 x 7 and an end-of-image marker.</summary>
    static byte[] Jpeg() =>
        [0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC0, 0, 11, 8, 0, 7, 0, 5, 1, 1, 0x11, 0, 0xFF, 0xD9];

    [Fact]
    public void Whole_png_and_jpeg_files_give_their_size()
    {
        Assert.Equal((3, 2), ImageFile.Size(Png()));
        Assert.Equal((5, 7), ImageFile.Size(Jpeg()));
        Assert.True(ImageFile.IsWholeImage(Png()));
        Assert.True(ImageFile.IsWholeImage(Jpeg()));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("cut png")]
    [InlineData("cut jpeg")]
    [InlineData("empty")]
    public void The_headless_decoder_refuses_what_the_desktop_one_would(string kind)
    {
        var data = kind switch
        {
            "text" => "<html>not found</html>"u8.ToArray(),
            "cut png" => Png()[..30],
            "cut jpeg" => Jpeg()[..18],
            _ => [],
        };
        Assert.False(ImageFile.IsWholeImage(data));
        Assert.Throws<InvalidDataException>(() => new HeadlessImageDecoder().Decode(data));
    }

    [Fact]
    public void The_headless_decoder_counts_the_pictures_it_made_until_they_are_released()
    {
        var decoder = new HeadlessImageDecoder();
        var first = decoder.Decode(Png(256, 256));
        var second = decoder.Decode(Jpeg());
        Assert.Equal((256, 256), (first.width, first.height));
        Assert.NotEqual(first.id, second.id);
        decoder.Release(first);
        decoder.Release(first);
        Assert.Equal(1, decoder.Live);
    }
}
