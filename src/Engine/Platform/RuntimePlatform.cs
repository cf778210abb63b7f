namespace Engine.Platform;

/// <summary>The platform the app runs on, numbered as the service's device records expect.</summary>
public enum RuntimePlatform
{
    OSXPlayer = 1,
    WindowsPlayer = 2,
    IPhonePlayer = 8,
    Android = 11,
    LinuxPlayer = 13,
}
