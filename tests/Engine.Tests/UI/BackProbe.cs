using Engine.Runtime;
using Engine.UI.Core;

namespace Engine.Tests.UI;

/// <summary>Writes what it polls of the back key each frame.</summary>
sealed class BackProbe : Component
{
    public List<string> seen = new();

    protected override void Update()
    {
        var input = UiSystem.Input;
        if (input.backKeyDown) seen.Add(input.backKeyHeld ? "down held" : "down");
        if (input.backKeyUp) seen.Add("up");
    }
}
