namespace DevicePlatform.Packs;

/// <summary>One pack folder that a change touched, as an undo entry keeps it.</summary>
/// <param name="Kind">What the pack is.</param>
/// <param name="Name">Its header name.</param>
/// <param name="Uuid">Its header uuid.</param>
/// <param name="Folder">Its folder, relative to the games folder.</param>
/// <param name="Before">Its version before the change; null when the change put it there. A pack that had one is kept in the entry.</param>
/// <param name="After">Its version after the change; null when the change took it away.</param>
public sealed record UndoPack(PackKind Kind, string Name, Guid Uuid, string Folder, PackVersion? Before, PackVersion? After);
