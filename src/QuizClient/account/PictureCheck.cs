using Engine.Platform;
using Engine.Runtime;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>
/// Only a whole PNG or JPEG within the limits becomes a picture. A file's size is checked before it is read, its
/// pixel size from its header before anything decodes it.
/// </summary>
public static class PictureCheck
{
    /// <summary>The bytes of the file at <paramref name="path"/>, or null with the problem.</summary>
    public static byte[]? ReadFile(string path, PictureLimits limits, out PictureProblem problem)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists) return Refuse(PictureProblem.NotFound, out problem);
            if (file.Length > limits.MaxPickedFileBytes) return Refuse(PictureProblem.TooLarge, out problem);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (ImageFile.ReadHeader(stream) is not { } info) return Refuse(PictureProblem.NotAnImage, out problem);
            if (info.Pixels > limits.MaxPickedPixels) return Refuse(PictureProblem.TooManyPixels, out problem);
            // The file may have grown since it was measured: read no more than the limit allows.
            stream.Position = 0;
            var bytes = new byte[Math.Min(stream.Length, limits.MaxPickedFileBytes + 1)];
            stream.ReadExactly(bytes);
            if (bytes.Length > limits.MaxPickedFileBytes) return Refuse(PictureProblem.TooLarge, out problem);
            problem = ImageFile.IsWhole(bytes, info.Format) ? PictureProblem.None : PictureProblem.CutShort;
            return problem == PictureProblem.None ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug(e);
            return Refuse(PictureProblem.NotFound, out problem);
        }
    }

    /// <summary>The problem of downloaded bytes, none when they may become the picture.</summary>
    public static PictureProblem Downloaded(byte[] data, PictureLimits limits)
    {
        if (data.Length > limits.MaxDownloadBytes) return PictureProblem.TooLarge;
        if (ImageFile.ReadHeader(data) is not { } info) return PictureProblem.NotAnImage;
        if (info.Pixels > limits.MaxDownloadPixels) return PictureProblem.TooManyPixels;
        return ImageFile.IsWhole(data, info.Format) ? PictureProblem.None : PictureProblem.CutShort;
    }

    /// <summary>What the user is told, as a row.</summary>
    public static Row Message(PictureProblem problem) => problem switch
    {
        PictureProblem.NotFound => Row.ID_PIC_NOT_FOUND,
        PictureProblem.CutShort => Row.ID_PIC_CUT_SHORT,
        PictureProblem.TooLarge => Row.ID_PIC_TOO_LARGE,
        PictureProblem.TooManyPixels => Row.ID_PIC_TOO_MANY_PIXELS,
        _ => Row.ID_PIC_NOT_IMAGE,
    };

    static byte[]? Refuse(PictureProblem reason, out PictureProblem problem)
    {
        problem = reason;
        return null;
    }
}
