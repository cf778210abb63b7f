namespace Engine.Platform;

/// <summary>What a pick asks of the picker: a title, and whether the app wants a square of the picture.</summary>
/// <remarks>Pickers that cannot crop leave the crop to the app, which takes the centre square.</remarks>
public sealed record ImagePickOptions(string Title, bool Crop, float Aspect = 1);
