using System.Collections;
using Engine.Runtime;

namespace QuizClient.Core.UI;

/// <summary>Hides its own object <see cref="waitTime"/> seconds (game time) after each time it is shown.</summary>
public sealed class AutoOff : Component
{
    public float waitTime;

    protected override void OnEnable()
    {
        StopRoutine(nameof(WaitAndTurnOff));
        StartRoutine(nameof(WaitAndTurnOff));
    }

    IEnumerator WaitAndTurnOff()
    {
        yield return new WaitForSeconds(waitTime);
        gameObject.SetActive(false);
    }
}
