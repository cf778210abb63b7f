namespace LocalServer.Show;

/// <summary>A change the control interface makes to a show's money and places; only the values given change.</summary>
/// <param name="RegistrationCount">Places taken in all, the roster's included; the rest are taken by no one the server knows.</param>
public sealed record ShowChange(int? EntryFee = null, int? PrizeMoney = null, int? MaxParticipants = null, int? RegistrationCount = null)
{
    public ShowInfo Apply(ShowInfo info) => info with
    {
        EntryFee = EntryFee ?? info.EntryFee,
        PrizeMoney = PrizeMoney ?? info.PrizeMoney,
        MaxParticipants = MaxParticipants ?? info.MaxParticipants,
    };

    /// <summary>The first value below zero, named as the control interface names it; null when there is none.</summary>
    public string? Problem() =>
        EntryFee < 0 ? "entryFee must not be negative"
        : PrizeMoney < 0 ? "prizeMoney must not be negative"
        : MaxParticipants < 0 ? "maxparticipant must not be negative"
        : RegistrationCount < 0 ? "registrationCount must not be negative"
        : null;

    /// <summary>This change with a later one on top.</summary>
    public ShowChange Then(ShowChange later) => new(
        later.EntryFee ?? EntryFee, later.PrizeMoney ?? PrizeMoney, later.MaxParticipants ?? MaxParticipants,
        later.RegistrationCount ?? RegistrationCount);
}
