using DevicePlatform.Packs;

namespace MCPE_Varnoth;

/// <summary>What the games folder holds of one mod's packs, as the installer plugin tells it.</summary>
/// <param name="State">How much of it is installed.</param>
/// <param name="InstalledVersion">The version installed; empty when none is.</param>
/// <param name="CatalogueVersion">The version the app ships.</param>
/// <param name="CanUndo">Whether its last install or removal can be undone.</param>
public sealed record ModState(InstallState State, string InstalledVersion, string CatalogueVersion, bool CanUndo)
{
    /// <summary>The state in one row of the plugin's answer; null for a mod that has none (a world, an unreadable file).</summary>
    public static ModState? FromRow(string[] row) =>
        row is [var state, var installed, var catalogue, var undo] && Enum.TryParse<InstallState>(state, out var parsed)
            ? new ModState(parsed, installed, catalogue, undo.Length > 0)
            : null;

    /// <summary>Whether any of its packs are there to remove.</summary>
    public bool IsInstalled => State != InstallState.NotInstalled;
}
