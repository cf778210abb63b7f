using Engine.Runtime;

namespace Engine.UI.Core;

/// <summary>Ticks the UI once a frame from an object that survives scene loads.</summary>
public sealed class UiTicker : Component
{
    protected override void Update() => UiSystem.Current.Tick();
}
