/*
 * Tells GalleryPicker which screen gets the picked image; None drops it.
 */
namespace QuizClient.Account;

public sealed partial class GalleryPicker
{
    public enum PickAction
    {
        None = 0,
        ProfilePic = 1,
        PanCard = 2,
    }
}
