namespace MCPE_Varnoth;

/// <summary>A removal or undo that failed: what it was, and its reason's name (empty when it has none).</summary>
public sealed record ModChangeFailure(ModChangeKind Kind, string Reason);
