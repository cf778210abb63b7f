namespace Com.Project.Api;

/// <summary>How one screen's hit routine differs from the common shape. The defaults are the common case.</summary>
public sealed record HitOptions
{
    /// <summary>Overlay by default; <see cref="HitIndicator.Own"/> runs <see cref="ShowIndicator"/> and <see cref="HideIndicator"/>.</summary>
    public HitIndicator Indicator { get; init; } = HitIndicator.ApiLoading;
    public Action? ShowIndicator { get; init; }
    public Action? HideIndicator { get; init; }

    public HitGate Gate { get; init; } = HitGate.Logout;

    /// <summary>A reply counts as a success only with this <c>responseCode</c> as well; null tests <c>success</c> alone.</summary>
    public string? ExpectedCode { get; init; }

    public HitToast Toast { get; init; } = HitToast.Always;

    /// <summary>What of the reply goes to the ordinary log. Replies that carry tokens must log their code at most.</summary>
    public ReplyLog LogReply { get; init; } = ReplyLog.None;

    /// <summary>Reports the reply's <c>responseCode</c> as an analytics line before the gate.</summary>
    public bool ReportCode { get; init; }

    /// <summary>The success path; it reads <see cref="ApiResponse.resultBody"/>.</summary>
    public Action<ApiResponse>? OnSuccess { get; init; }

    /// <summary>The caller's own branch for a reply that is not a success; runs before the toast rule.</summary>
    public Action<ApiResponse>? OnFailure { get; init; }

    /// <summary>A transport error (the reply is not read); silent when unset.</summary>
    public Action<string>? OnTransportError { get; init; }

    /// <summary>A failure while reading the reply, after its error line was written.</summary>
    public Action<Exception>? OnGuardFailure { get; init; }

    /// <summary>A reply that could not be read at all (after <see cref="OnGuardFailure"/>); a caller that retries a
    /// transport error retries this too, since a cut or garbled reply is one.</summary>
    public Action<Exception>? OnUnreadable { get; init; }

    /// <summary>Runs last, on every path, after the indicator was hidden.</summary>
    public Action<HitOutcome>? OnFinished { get; init; }
}
