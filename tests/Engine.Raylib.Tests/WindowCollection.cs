namespace Engine.Raylib.Tests;

/// <summary>Window tests share raylib's one window and its GL context: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
