namespace QuizClient.Account;

/// <summary>Why a file or a download does not become a picture.</summary>
public enum PictureProblem
{
    None,
    /// <summary>The file is gone or cannot be read.</summary>
    NotFound,
    NotAnImage,
    CutShort,
    TooLarge,
    TooManyPixels,
}
