using System.Globalization;
using LocalServer.Http;
using LocalServer.Pictures;
using LocalServer.Show;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    public const int PictureSize = 128;

    /// <summary>
    /// A user's picture by the id exactly as the server hands it out: an account's upload, else a disc in a colour of
    /// its own; a made-up player's face; 404 for anything else (another spelling of an id, a made-up player without a
    /// picture, any other text).
    /// </summary>
    private Reply ProfilePicture(OperationRequest request)
    {
        var userId = request.Path[Endpoints.DP_URL.Length..];
        if (SimulatedPool.Find(userId) is { } simulated)
            return simulated.HasPicture ? Reply.Picture(SimulatedPicture(simulated)) : Reply.Missing();
        if (store.FindById(userId) is not { } account || account.UserId != userId) return Reply.Missing();
        if (store.Picture(userId) is { } uploaded) return new Reply(null, uploaded.Jpeg, "image/jpeg");
        var hue = StableHash.Of(userId);
        var colour = ((byte)(60 + hue % 150), (byte)(60 + hue / 150 % 150), (byte)(60 + hue / 22500 % 150));
        return Reply.Picture(PngWriter.Disc(PictureSize, colour, (235, 235, 235)));
    }

    private static byte[] SimulatedPicture(SimulatedPlayer player)
    {
        var hash = StableHash.Of(player.Handle + "/" + player.Index.ToString(CultureInfo.InvariantCulture));
        var pattern = hash & 0x7FFF;
        // Enough cells lit that no face is nearly blank.
        if (uint.PopCount(pattern) < 6) pattern ^= 0x7FFF;
        return PngWriter.Pattern(PictureSize, pattern, Hue((hash >> 15) % 360));
    }

    /// <summary>A strong colour of that hue (saturation 0.6, value 0.75).</summary>
    private static (byte, byte, byte) Hue(uint degrees)
    {
        const double value = 0.75, chroma = value * 0.6;
        var x = chroma * (1 - Math.Abs(degrees / 60.0 % 2 - 1));
        var (r, g, b) = (degrees / 60) switch
        {
            0 => (chroma, x, 0.0),
            1 => (x, chroma, 0.0),
            2 => (0.0, chroma, x),
            3 => (0.0, x, chroma),
            4 => (x, 0.0, chroma),
            _ => (chroma, 0.0, x),
        };
        byte Channel(double c) => (byte)Math.Round((c + value - chroma) * 255);
        return (Channel(r), Channel(g), Channel(b));
    }
}
