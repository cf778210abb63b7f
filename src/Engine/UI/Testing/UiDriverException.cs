namespace Engine.UI.Testing;

/// <summary>A UI action a test asked for could not be done as a user would do it.</summary>
public sealed class UiDriverException : Exception
{
    public UiDriverException(string message) : base(message) { }
}
