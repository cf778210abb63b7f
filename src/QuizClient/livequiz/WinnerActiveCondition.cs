using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Layout;
using QuizClient.Core;
using QuizClient.Home;

namespace QuizClient.LiveQuiz;

/// <summary>
/// Sits on the holder of a row in a scrolling list and shows the row only while the holder is inside the visible
/// band, so rows scrolled away neither draw nor look for their pictures.
/// </summary>
public sealed class WinnerActiveCondition : Component
{
    /// <summary>Reference pixels in one world unit: the canvas is ten units high.</summary>
    public const float PixelsPerUnit = CanvasScaler.ReferenceHeight / 10;

    public WinnerDetailUI? winnerDetail;
    public float currentY;

    protected override void Start() => winnerDetail = gameObject.GetInChildren<WinnerDetailUI>(includeInactive: true) ?? winnerDetail;

    protected override void Update()
    {
        if (winnerDetail.IfAlive() is not { } row) return;
        currentY = WorldY(gameObject);
        var (yMin, yMax) = Band;
        var inside = yMin < currentY && currentY < yMax;
        if (row.gameObject.activeSelf != inside) row.gameObject.SetActive(inside);
    }

    /// <summary>The band the leaderboard screen sets, or its default while there is none.</summary>
    static (float Min, float Max) Band => UILeaderboard.Instance.IfAlive() is { } board
        ? (board.yMin, board.yMax)
        : (UILeaderboard.DefaultYMin, UILeaderboard.DefaultYMax);

    /// <summary>An object's pivot in world units: 0 at the canvas's centre, y up.</summary>
    public static float WorldY(SceneObject o)
    {
        var rt = o.Get<RectTransform>();
        var rect = UiLayout.RectOf(o);
        var pivot = rt == null ? rect.center : rt.PivotPoint(rect);
        var onScreen = System.Numerics.Vector2.Transform(pivot, UiLayout.WorldMatrixOf(o));
        return (CanvasScaler.ReferenceHeight / 2 - onScreen.Y) / PixelsPerUnit;
    }
}
