namespace QuizClient.Core.Back;

/// <summary>The colour of a category's name, each channel 0 to 1.</summary>
[Serializable]
public sealed class NameColor
{
    public float R;
    public float G;
    public float B;
    public float A;
}
