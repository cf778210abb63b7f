using Engine.Platform;
using Engine.UI.Core;

namespace Engine.Tests.Platform;

public class ImageFileTests
{
    /// <summary>A JPEG's layout: start, metadata, frame header, tables, scan with stuffed and restart bytes, end.</summary>
    static byte[] Jpeg(int width, int height, int metadataBytes = 20, byte frame = 0xC0, bool end = true, byte[]? tail = null)
    {
        var bytes = new List<byte> { 0xFF, 0xD8 };
        bytes.AddRange(Segment(0xE0, [.. "JFIF"u8, 0, 1, 1, 0, 0, 1, 0, 1, 0, 0]));
        bytes.AddRange(Segment(0xE1, new byte[metadataBytes]));
        bytes.AddRange(Segment(0xC4, new byte[30]));
        bytes.AddRange(Segment(frame, [8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3, 1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1]));
        bytes.AddRange(Segment(0xDA, [3, 1, 0, 2, 0x11, 3, 0x11, 0, 63, 0]));
        bytes.AddRange([0x12, 0xFF, 0x00, 0x34, 0xFF, 0xD0, 0x56, 0xFF, 0xFF, 0xD1, 0x78]);
        if (end) bytes.AddRange([0xFF, 0xD9]);
        if (tail != null) bytes.AddRange(tail);
        return [.. bytes];
    }

    static byte[] Segment(byte marker, byte[] content) =>
        [0xFF, marker, (byte)((content.Length + 2) >> 8), (byte)(content.Length + 2), .. content];

    [Theory]
    [InlineData(4000, 3000, 20, 0xC0)]
    [InlineData(3000, 4000, 60000, 0xC2)]
    [InlineData(1, 65535, 20, 0xC1)]
    public void A_jpeg_header_gives_its_size_past_any_metadata(int width, int height, int metadata, byte frame)
    {
        var file = Jpeg(width, height, metadata, frame);
        Assert.Equal(new ImageInfo(ImageFormat.Jpeg, width, height), ImageFile.ReadHeader(file));
        Assert.True(ImageFile.IsWhole(file, ImageFormat.Jpeg));
    }

    [Fact]
    public void A_png_header_gives_its_size()
    {
        var file = HeadlessImageDecoder.SquareHeader(512);
        Assert.Equal(new ImageInfo(ImageFormat.Png, 512, 512), ImageFile.ReadHeader(file));
        Assert.True(ImageFile.IsWhole(file, ImageFormat.Png));
    }

    public static TheoryData<string, byte[]> NotPictures => new()
    {
        { "empty", [] },
        { "html page", "<!DOCTYPE html><html>sign in</html>"u8.ToArray() },
        { "start marker only", [0xFF, 0xD8] },
        { "jpeg without frame header", [0xFF, 0xD8, .. Segment(0xE0, new byte[10]), 0xFF, 0xD9] },
        { "jpeg of no pixels", Jpeg(0, 10) },
        { "jpeg cut inside its metadata", Jpeg(10, 10, 500)[..300] },
        { "png signature only", HeadlessImageDecoder.SquareHeader(8)[..8] },
        { "png of no pixels", HeadlessImageDecoder.SquareHeader(0) },
        { "gif", "GIF89a\u0001\u0000\u0001\u0000"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Anything_else_has_no_header(string what, byte[] file) => Assert.True(ImageFile.ReadHeader(file) is null, what);

    [Fact]
    public void The_header_is_read_without_reading_the_rest()
    {
        var stream = new CountingStream(Jpeg(640, 480, metadataBytes: 60000));
        Assert.Equal(640, ImageFile.ReadHeader(stream)!.Value.Width);
        Assert.True(stream.BytesRead < 200, stream.BytesRead + " bytes read");
    }

    public static TheoryData<string, byte[], ImageFormat, bool> Wholeness => new()
    {
        { "whole jpeg", Jpeg(8, 8), ImageFormat.Jpeg, true },
        { "jpeg with bytes after its end (camera extras)", Jpeg(8, 8, tail: new byte[300]), ImageFormat.Jpeg, true },
        { "jpeg without its end marker", Jpeg(8, 8, end: false), ImageFormat.Jpeg, false },
        { "jpeg cut in its scan", Jpeg(8, 8)[..^5], ImageFormat.Jpeg, false },
        { "jpeg cut before its scan", Jpeg(8, 8)[..40], ImageFormat.Jpeg, false },
        { "jpeg cut inside a segment's length", Jpeg(8, 8, metadataBytes: 40)[..30], ImageFormat.Jpeg, false },
        { "jpeg cut right after its scan header", Jpeg(8, 8)[..^13], ImageFormat.Jpeg, false },
        { "jpeg cut inside its scan header", Jpeg(8, 8)[..^20], ImageFormat.Jpeg, false },
        { "end marker before any scan", [0xFF, 0xD8, 0xFF, 0xD9], ImageFormat.Jpeg, false },
        { "whole png", HeadlessImageDecoder.SquareHeader(4), ImageFormat.Png, true },
        { "png without its end chunk", HeadlessImageDecoder.SquareHeader(4)[..^12], ImageFormat.Png, false },
        { "png whose chunk runs past the end", [.. HeadlessImageDecoder.SquareHeader(4)[..8], 0, 0, 1, 0, .. "IDAT"u8, 1, 2, 3], ImageFormat.Png, false },
        { "a png read as jpeg", HeadlessImageDecoder.SquareHeader(4), ImageFormat.Jpeg, false },
    };

    [Theory]
    [MemberData(nameof(Wholeness))]
    public void Whole_means_up_to_the_end_of_the_image(string what, byte[] file, ImageFormat format, bool whole) =>
        Assert.True(ImageFile.IsWhole(file, format) == whole, what);

    [Theory]
    [InlineData(4000, 3000, 512, 500, 0, 3000, 512)]
    [InlineData(3000, 4000, 512, 0, 500, 3000, 512)]
    [InlineData(300, 200, 512, 50, 0, 200, 200)]
    [InlineData(301, 200, 512, 50, 0, 200, 200)]
    [InlineData(1, 1, 512, 0, 0, 1, 1)]
    public void The_crop_is_the_centre_square_never_scaled_up(int w, int h, int max, int x, int y, int side, int output) =>
        Assert.Equal(new SquareCrop(x, y, side, output), SquareCrop.Centre(w, h, max));

    [Fact]
    public void The_headless_decoder_makes_textures_and_squares_from_headers()
    {
        var decoder = new HeadlessImageDecoder();
        var texture = decoder.Load(Jpeg(4000, 3000));
        Assert.Equal((4000, 3000), (texture.width, texture.height));
        var square = decoder.CentreSquare(Jpeg(4000, 3000), 512);
        Assert.Equal(new ImageInfo(ImageFormat.Png, 512, 512), ImageFile.ReadHeader(square));
        Assert.Throws<InvalidDataException>(() => decoder.Load(Jpeg(8, 8, end: false)));
        decoder.Release(texture);
        Assert.Empty(decoder.Loaded);
    }

    sealed class CountingStream(byte[] data) : MemoryStream(data)
    {
        public long BytesRead;

        public override int Read(byte[] buffer, int offset, int count)
        {
            var n = base.Read(buffer, offset, count);
            BytesRead += n;
            return n;
        }
    }
}
