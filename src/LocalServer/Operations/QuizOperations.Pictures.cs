using LocalServer.Http;
using LocalServer.Pictures;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    public const int PictureSize = 128;

    /// <summary>The user's uploaded picture, else a disc in a colour of their own. Unknown ids get 404.</summary>
    private Reply ProfilePicture(OperationRequest request)
    {
        var userId = request.Path[Endpoints.DP_URL.Length..];
        if (store.FindById(userId) is null) return Reply.Missing();
        if (store.Picture(userId) is { } uploaded) return new Reply(null, uploaded.Jpeg, "image/jpeg");
        var hue = (uint)userId.Aggregate(17, (h, c) => h * 31 + c);
        var colour = ((byte)(60 + hue % 150), (byte)(60 + hue / 150 % 150), (byte)(60 + hue / 22500 % 150));
        return Reply.Picture(PngWriter.Disc(PictureSize, colour, (235, 235, 235)));
    }
}
