using LocalServer.Http;
using LocalServer.Pictures;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    public const int PictureSize = 128;

    /// <summary>The user's picture: a disc in a colour of their own until uploads exist. Unknown ids get 404.</summary>
    private Reply ProfilePicture(OperationRequest request)
    {
        var userId = request.Path[Endpoints.DP_URL.Length..];
        if (this.store.FindById(userId) is null) return Reply.Missing();
        var hue = (uint)userId.Aggregate(17, (h, c) => h * 31 + c);
        var colour = ((byte)(60 + hue % 150), (byte)(60 + hue / 150 % 150), (byte)(60 + hue / 22500 % 150));
        return Reply.Picture(PngWriter.Disc(PictureSize, colour, (235, 235, 235)));
    }
}
