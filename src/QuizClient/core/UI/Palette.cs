using Engine.UI.Core;

namespace QuizClient.Core.UI;

/// <summary>Deep indigo night for the stage, warm gold for actions, hot pink for what is live.</summary>
public sealed class Palette
{
    /// <summary>Top and bottom of the backdrop's vertical blend.</summary>
    public Color BackgroundTop { get; init; } = Color.Hex("#2A1474");
    public Color BackgroundBottom { get; init; } = Color.Hex("#0A0626");
    /// <summary>Soft light blobs over the backdrop.</summary>
    public Color Glow { get; init; } = Color.Hex("#7B4DFF0A");
    public Color GlowWarm { get; init; } = Color.Hex("#FF3D7F08");

    public Color Surface { get; init; } = Color.Hex("#24175F");
    public Color SurfaceRaised { get; init; } = Color.Hex("#33228A");
    public Color SurfaceBorder { get; init; } = Color.Hex("#6A55E066");

    public Color Accent { get; init; } = Color.Hex("#FFC23D");
    public Color OnAccent { get; init; } = Color.Hex("#241046");
    public Color Live { get; init; } = Color.Hex("#FF3D7F");
    public Color OnLive { get; init; } = Color.Hex("#FFFFFF");

    public Color TextPrimary { get; init; } = Color.Hex("#FFFFFF");
    public Color TextSecondary { get; init; } = Color.Hex("#C9C0F5");
    public Color TextMuted { get; init; } = Color.Hex("#8C80C9");

    /// <summary>The tab bar's icons and labels: grey for the others, white for the current screen's.</summary>
    public Color TabUnlit { get; init; } = new(0.5f, 0.5f, 0.5f, 1);
    public Color TabLit { get; init; } = new(1, 1, 1, 1);

    public Color Success { get; init; } = Color.Hex("#2ED47A");
    public Color Danger { get; init; } = Color.Hex("#FF5A66");
    public Color Warning { get; init; } = Color.Hex("#FF9F1C");

    /// <summary>Dims the screens under a popup or the busy overlay.</summary>
    public Color Scrim { get; init; } = Color.Hex("#06031ACC");
    public Color ToastBackground { get; init; } = Color.Hex("#F5F2FF");
    public Color ToastText { get; init; } = Color.Hex("#241046");

    /// <summary>The question screen's clock, verdicts and marks.</summary>
    public Color QuizBlack { get; init; } = new(0, 0, 0, 1);
    public Color QuizGrey { get; init; } = new(0.5f, 0.5f, 0.5f, 1);
    public Color QuizCyan { get; init; } = new(0, 1, 1, 1);
    public Color QuizYellow { get; init; } = new(1, 235f / 255, 4f / 255, 1);
    public Color QuizRed { get; init; } = new(1, 0, 0, 1);
    /// <summary>The clock of a double-up question.</summary>
    public Color QuizTeal { get; init; } = new(0, 0.87f, 0.847f, 1);
    /// <summary>The clock stamp of an answer.</summary>
    public Color QuizAmber { get; init; } = new(0.9f, 0.66f, 0.2f, 1);
    public Color QuizWrongRed { get; init; } = new(0.9f, 0.26f, 0.22f, 1);
    public Color QuizWrongOrange { get; init; } = new(1, 0.275f, 0, 1);
}
