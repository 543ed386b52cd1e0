using TestSupport;

namespace Platform.Tests.Packs;

/// <summary>A games folder where version 1.0.0 of an add-on's behavior and resource packs is installed and played with.</summary>
public static class OldAddOn
{
    public static string Games(TempFolder temp)
    {
        var games = temp.Folder($"games-{Guid.NewGuid():N}");
        foreach (var (kind, uuid, type) in new[] { ("behavior_packs", Manifests.BehaviorUuid, "data"), ("resource_packs", Manifests.ResourceUuid, "resources") })
        {
            var folder = Directory.CreateDirectory(Path.Combine(games, kind, "Mobs")).FullName;
            File.WriteAllText(Path.Combine(folder, "manifest.json"), Manifests.Of(uuid, "\"1.0.0\"", types: type));
            File.WriteAllText(Path.Combine(folder, "old.txt"), "played with");
        }

        return games;
    }
}
