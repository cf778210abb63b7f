namespace QuizClient.Core.UI;

/// <summary>Type sizes in reference units (the screen is 1080 wide).</summary>
public sealed class TypeScale
{
    public float Display { get; init; } = 112;
    public float Title { get; init; } = 68;
    public float Heading { get; init; } = 54;
    public float Body { get; init; } = 44;
    public float Label { get; init; } = 40;
    public float Caption { get; init; } = 34;
}
