/*
 * Checks that the size of a JPEG or PNG is read from its header, that a cut file is told from a
 * whole one, and that the centre crop and headless decoder give matching answers. No picture files
 * are needed: the Jpeg and Png helpers assemble bytes by hand, and the theories slice them at
 * chosen offsets. Those offsets depend on the helpers' exact byte counts, so changing a segment
 * there moves what the sliced cases cut.
 */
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
        // A frame header holds the height before the width, both high byte first: 4000 x 3000 is
        // written as 0x0B 0xB8, then 0x0F 0xA0.
        bytes.AddRange(Segment(frame, [8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3, 1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1]));
        bytes.AddRange(Segment(0xDA, [3, 1, 0, 2, 0x11, 3, 0x11, 0, 63, 0]));
        // In scan data 0xFF 0x00 is a stuffed data byte, 0xFF 0xD0 is a restart marker, and a
        // doubled 0xFF is fill before a marker. None of these ends the image, so the search for
        // the end must step over them. These 11 bytes and the two of the end marker are the 13
        // that slices in Wholeness count back over.
        bytes.AddRange([0x12, 0xFF, 0x00, 0x34, 0xFF, 0xD0, 0x56, 0xFF, 0xFF, 0xD1, 0x78]);
        if (end) bytes.AddRange([0xFF, 0xD9]);
        if (tail != null) bytes.AddRange(tail);
        return [.. bytes];
    }

    /// <summary>
    /// The length is written high byte first and counts its own two bytes but not the marker: 20
    /// content bytes give 22, or 0x00 0x16. Content above 65533 bytes would overflow the field.
    /// </summary>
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

    /// <summary>
    /// Each row must give null, not an exception. The cut at 300 falls inside the metadata segment,
    /// which starts at byte 20 and would end at 524, so the reader has to notice that the frame
    /// header was never reached.
    /// </summary>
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
        // The frame header lies behind more than 60000 bytes of metadata, so the count stays under
        // 200 only if the reader seeks over segments.
        var stream = new CountingStream(Jpeg(640, 480, metadataBytes: 60000));
        Assert.Equal(640, ImageFile.ReadHeader(stream)!.Value.Width);
        Assert.True(stream.BytesRead < 200, stream.BytesRead + " bytes read");
    }

    /// <summary>
    /// With default metadata the second segment covers bytes 20 to 43, so a cut at 40 ends inside
    /// it. From the end, ^13 drops the scan data and end marker, ^20 also takes 7 of the scan
    /// header's 14 bytes, and ^5 leaves a lone 0xFF last.
    /// </summary>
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

    /// <summary>
    /// The side is the shorter edge, the offset is half the excess rounded down, and the output is
    /// the smaller of side and limit: 301 x 200 gives 101 / 2 = 50 and stays at 200.
    /// </summary>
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

    /// <summary>A 3 x 2 PNG header, an empty data chunk and the end chunk: enough for the checks, no pixels.</summary>
    internal static byte[] Png(int width = 3, int height = 2)
    {
        var bytes = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' };
        // PNG stores sizes high byte first, while BitConverter gives the low byte first on
        // little-endian machines, hence the reversal.
        bytes.AddRange(BitConverter.GetBytes(width).Reverse());
        bytes.AddRange(BitConverter.GetBytes(height).Reverse());
        // Five settings bytes complete the 13 announced above. The four zeros after them fill the
        // checksum's place, so the tests that expect this file to pass rely on that checksum not
        // being compared.
        bytes.AddRange([8, 6, 0, 0, 0, 0, 0, 0, 0]);
        bytes.AddRange([0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82]);
        return bytes.ToArray();
    }

    /// <summary>A JPEG with a start-of-frame marker of 5 x 7, one byte of scan and an end-of-image marker.</summary>
    static byte[] Jpeg() =>
        [0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC0, 0, 11, 8, 0, 7, 0, 5, 1, 1, 0x11, 0,
         0xFF, 0xDA, 0, 8, 1, 1, 0, 0, 63, 0, 0x12, 0xFF, 0xD9];

    [Fact]
    public void Whole_png_and_jpeg_files_give_their_size()
    {
        Assert.Equal(new ImageInfo(ImageFormat.Png, 3, 2), ImageFile.ReadHeader(Png()));
        Assert.Equal(new ImageInfo(ImageFormat.Jpeg, 5, 7), ImageFile.ReadHeader(Jpeg()));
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
        // The JPEG cut at 18 still holds its height and width but stops inside the frame segment,
        // so finding the size bytes is not enough to be accepted.
        var data = kind switch
        {
            "text" => "<html>not found</html>"u8.ToArray(),
            "cut png" => Png()[..30],
            "cut jpeg" => Jpeg()[..18],
            _ => [],
        };
        Assert.False(ImageFile.IsWholeImage(data));
        Assert.Throws<InvalidDataException>(() => new HeadlessImageDecoder().Load(data));
    }

    [Fact]
    public void The_headless_decoder_counts_the_pictures_it_made_until_they_are_released()
    {
        var decoder = new HeadlessImageDecoder();
        var first = decoder.Load(Png(256, 256));
        var second = decoder.Load(Jpeg());
        Assert.Equal((256, 256), (first.width, first.height));
        Assert.NotEqual(first.id, second.id);
        decoder.Release(first);
        // Releasing the same texture twice must neither throw nor take the second picture off the
        // list.
        decoder.Release(first);
        Assert.Single(decoder.Loaded);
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
