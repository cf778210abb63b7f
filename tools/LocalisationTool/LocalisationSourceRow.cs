namespace LocalisationTool;

/// <summary>One line of the source table: the Hindi in Unicode, or a legacy text kept as it is.</summary>
public sealed record LocalisationSourceRow(int Line, string Id, string En, string Hi, string? KeptLegacy);
