namespace DevicePlatform.Ads.Simulation;

/// <summary>The made-up ads the test networks serve, every part present.</summary>
public static class AdCreatives
{
    public static IReadOnlyList<AdCreative> All { get; } =
    [
        new("Brickfold Studio", "Cube Farm Valley", "Plant, harvest and trade across a blocky valley.", "Install", "App Shelf", 4.5, true, true, 0x4CAF50, "https://example.com/ads/cube-farm-valley"),
        new("Lanternfish Games", "Deep Cave Diver", "Dig down, light the dark and bring the ores home.", "Play now", "App Shelf", 4.1, true, true, 0x3F51B5, "https://example.com/ads/deep-cave-diver"),
        new("Pebble Works", "Tiny Castle Builder", "Stack towers, raise walls and hold the keep.", "Get it", "App Shelf", 3.8, true, true, 0xFF9800, "https://example.com/ads/tiny-castle-builder"),
        new("Owl Street", "Sky Island Race", "Race gliders between floating islands.", "Download", "App Shelf", 4.8, true, true, 0x00BCD4, "https://example.com/ads/sky-island-race"),
    ];
}
