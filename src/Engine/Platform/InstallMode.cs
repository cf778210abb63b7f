/*
 * Names the kinds of app installation, each with a fixed number.
 */
namespace Engine.Platform;

public enum InstallMode
{
    Unknown = 0,
    Store = 1,
    DeveloperBuild = 2,
    Adhoc = 3,
    Enterprise = 4,
    Editor = 5,
}
