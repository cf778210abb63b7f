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

    /// <summary>This change with a later one on top.</summary>
    public ShowChange Then(ShowChange later) => new(
        later.EntryFee ?? EntryFee, later.PrizeMoney ?? PrizeMoney, later.MaxParticipants ?? MaxParticipants,
        later.RegistrationCount ?? RegistrationCount);
}
