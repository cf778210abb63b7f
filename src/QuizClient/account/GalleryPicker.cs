using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>
/// The gallery bridge of the profile picture and the PAN card picture: opens the device's picker and hands the picked
/// file, checked and read, to the screen the pick was for. A profile picture is the centre square of the file, made by
/// the app (the desktop's picker cannot crop); a file that is no whole PNG or JPEG within the limits gives no
/// picture and a toast saying why.
/// </summary>
public sealed partial class GalleryPicker : Singleton<GalleryPicker>
{
    /// <summary>Which screen receives the next picked image; kept after a pick.</summary>
    public PickAction pickAction = PickAction.None;

    IImagePicker? picker;

    protected override void OnEnable()
    {
        picker = AppServices.ImagePicker;
        picker.ImageLoaded -= OnPicked;
        picker.ImageLoaded += OnPicked;
        picker.Error -= OnError;
        picker.Error += OnError;
        picker.Cancelled -= OnCancel;
        picker.Cancelled += OnCancel;
    }

    protected override void OnDisable()
    {
        if (picker == null) return;
        picker.ImageLoaded -= OnPicked;
        picker.Error -= OnError;
        picker.Cancelled -= OnCancel;
    }

    public void ChoosePicFromGallery_DP(PickAction action) => Open(action, crop: true);

    public void ChoosePicFromGallery_PanCard(PickAction action) => Open(action, crop: false);

    void Open(PickAction action, bool crop)
    {
        pickAction = action;
        if (!AppServices.ImagePicker.Open(new ImagePickOptions(RowText.English(Row.ID_PROFILE), crop)))
            Log.Info("The picture picker is already open");
    }

    void OnPicked(string filePath) => OnImageLoad(filePath);

    /// <summary>Routes the picked file by <see cref="pickAction"/>; a file that gives no picture stops here.</summary>
    public void OnImageLoad(string filePath)
    {
        var action = pickAction;
        if (action == PickAction.None) return;
        var picture = LoadTexture(filePath, square: action == PickAction.ProfilePic);
        if (picture == null)
        {
            Log.Info("Couldn't load texture from " + filePath);
            return;
        }
        Log.Info(action + " " + filePath);
        if (action == PickAction.ProfilePic) UICreateProfile.Instance.IfAlive()?.OnProfilePicSelected(filePath, picture);
        else UIVerification.Instance.IfAlive()?.OnPanCardPicSelected(filePath, picture);
    }

    /// <summary>
    /// The picture of a file: its bytes, or for a profile picture its centre square as a PNG file; null with a toast
    /// when the file is gone, no whole PNG or JPEG, or over a limit.
    /// </summary>
    public static byte[]? LoadTexture(string filePath, bool square)
    {
        var limits = PictureLimits.Current;
        var bytes = PictureCheck.ReadFile(filePath, limits, out var problem);
        if (bytes != null && square)
        {
            try
            {
                bytes = AppServices.ImageDecoder.CentreSquare(bytes, limits.SquareSide);
            }
            catch (InvalidDataException e)
            {
                Log.Debug(e);
                (bytes, problem) = (null, PictureProblem.NotAnImage);
            }
        }
        if (bytes == null) ApiHooks.TopLayer.ShowToastMessage(RowText.English(PictureCheck.Message(problem)));
        return bytes;
    }

    /// <summary>Said to the user too: a picker that cannot open (no file dialog installed) would otherwise look dead.</summary>
    void OnError(string errorMsg)
    {
        Log.Info("Error : " + errorMsg);
        ApiHooks.TopLayer.ShowToastMessage(errorMsg);
    }

    void OnCancel() => Log.Info("Cancel by user");
}
