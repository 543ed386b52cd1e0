namespace MCPE_Varnoth;

/// <summary>What the user asked to change about a mod's installed packs.</summary>
public enum ModChangeKind
{
    Remove,
    Undo,
}
