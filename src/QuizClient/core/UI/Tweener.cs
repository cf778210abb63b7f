using System.Numerics;
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Tweening;

namespace QuizClient.Core.UI;

/// <summary>
/// The show and close animation of a panel: a slide from one side, a grow from zero or a fade. One animation runs
/// at a time; a new show or close cancels the one before, whose end action then never runs.
/// </summary>
public sealed partial class Tweener : Component
{
    public Effects showEffect = Effects.None;
    public ScaleDimension scaleDimension = ScaleDimension.ALL;
    public bool timeIndependent = true;
    public float showTime = 0.3f;
    public float closeTime = 0.3f;
    public bool startPositionCanChange;
    public bool showOnEnable = true;
    public float showDelay;
    /// <summary>Kept for scenes that set it; nothing reads it.</summary>
    public float origX;
    public RectTransform? rt;
    public Vector2 origLocalPos;
    public Vector2 startingPos;
    public Ease enableTweenType = Ease.Linear;
    public Ease disableTweenType = Ease.Linear;
    public CanvasGroup? cg;
    public bool isInited;
    public int? tweenId;

    /// <summary>
    /// Set while <see cref="Show"/> activates the panel: the enabling must not play a show of its own, which would
    /// move the panel off screen before a changeable resting place is read and leave it resting there.
    /// </summary>
    bool activating;

    protected override void Awake()
    {
        if (!isInited) Init();
    }

    protected override void OnEnable()
    {
        if (showOnEnable && !activating) Show();
    }

    public void Init()
    {
        isInited = true;
        rt = gameObject.GetOrAdd<RectTransform>();
        cg = gameObject.Get<CanvasGroup>();
        if (showEffect == Effects.None)
        {
            showTime = 0;
            closeTime = 0;
        }
        origLocalPos = rt.anchoredPosition;
    }

    /// <summary>Plays the show animation; a panel never initialised only initialises.</summary>
    public void Show(Action? onComplete = null)
    {
        if (!isInited)
        {
            Init();
            return;
        }
        activating = true;
        try { gameObject.SetActive(true); }
        finally { activating = false; }
        CancelRunning();
        var rect = rt!;
        Tween tween;
        switch (showEffect)
        {
            case Effects.Scale0to1:
                rect.localScale = StartScale(scaleDimension);
                tween = Tween.Value(this, rect.localScale, Vector3.One, showTime, v => rect.localScale = v);
                break;
            case Effects.Alpha:
                if (cg != null) cg.alpha = 0;
                tween = Tween.Value(this, 0f, 1f, showTime, a => { if (cg != null) cg.alpha = a; });
                break;
            default:
                if (startPositionCanChange) origLocalPos = rect.anchoredPosition;
                startingPos = OffScreen(rect);
                rect.anchoredPosition = startingPos;
                tween = Tween.Value(this, startingPos, origLocalPos, showTime, p => rect.anchoredPosition = p);
                break;
        }
        tween.SetDelay(showDelay).SetRealTime(timeIndependent).SetEase(enableTweenType).OnComplete(onComplete);
        tweenId = tween.id;
    }

    public void Close() => Close(null);

    /// <summary>Plays the close animation back the way the panel came; it never hides the panel by itself.</summary>
    public void Close(Action? onClose)
    {
        if (!IsAlive) return;
        if (!isInited) Init();
        CancelRunning();
        var rect = rt!;
        Tween tween;
        switch (showEffect)
        {
            case Effects.Scale0to1:
                rect.localScale = Vector3.One;
                tween = Tween.Value(this, Vector3.One, StartScale(scaleDimension), closeTime, v => rect.localScale = v);
                break;
            case Effects.Alpha:
                tween = Tween.Value(this, 1f, 0f, closeTime, a => { if (cg != null) cg.alpha = a; });
                break;
            default:
                rect.anchoredPosition = origLocalPos;
                tween = Tween.Value(this, origLocalPos, startingPos, closeTime, p => rect.anchoredPosition = p);
                break;
        }
        tween.SetRealTime(timeIndependent).SetEase(disableTweenType).OnComplete(onClose);
        tweenId = tween.id;
    }

    /// <summary>Closes, then hides the panel when the animation ends (unless it was destroyed meanwhile).</summary>
    public void CloseDisable() => Close(() =>
    {
        if (IsAlive) gameObject.SetActive(false);
    });

    void CancelRunning()
    {
        if (tweenId is { } id) Tween.Cancel(id);
    }

    Vector2 OffScreen(RectTransform rect)
    {
        var size = rect.rect.size;
        return showEffect switch
        {
            Effects.FromLeft => new Vector2(origLocalPos.X - size.X, origLocalPos.Y),
            Effects.FromRight => new Vector2(origLocalPos.X + size.X, origLocalPos.Y),
            Effects.FromUp => new Vector2(origLocalPos.X, origLocalPos.Y + size.Y),
            Effects.FromBottom => new Vector2(origLocalPos.X, origLocalPos.Y - size.Y),
            _ => startingPos,
        };
    }

    static Vector3 StartScale(ScaleDimension dimension) => dimension switch
    {
        ScaleDimension.ALL => Vector3.Zero,
        ScaleDimension.X => new Vector3(0, 1, 1),
        ScaleDimension.Y => new Vector3(1, 0, 1),
        ScaleDimension.Z => new Vector3(1, 1, 0),
        _ => Vector3.One,
    };
}
