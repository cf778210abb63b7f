namespace QuizClient.Core.Profile;

public sealed partial class UserProfile
{
    /// <summary>The platform sent as the device type; 0 is the development host and never set on a phone.</summary>
    public enum DeviceType
    {
        Editor = 0,
        Android = 1,
        IOS = 2,
    }
}
