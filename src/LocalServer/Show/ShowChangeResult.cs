namespace LocalServer.Show;

/// <summary>What a show looks like after a change, or why it was not changed (nothing changed then).</summary>
/// <param name="Problem">Why the values were refused, for <see cref="ShowChangeOutcome.Refused"/>.</param>
public sealed record ShowChangeResult(ShowChangeOutcome Outcome, ShowInfo? Show, int RegistrationCount, string? Problem = null);
