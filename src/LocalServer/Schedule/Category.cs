namespace LocalServer.Schedule;

/// <summary>One quiz category. <see cref="NameHindi"/> is in the legacy Hindi font layout the app shows as is.</summary>
public sealed record Category(int Id, string Name, string NameHindi, bool Active, string Version, (float R, float G, float B) Colour);
