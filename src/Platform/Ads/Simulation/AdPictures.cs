using GameHost.UI.Drawing;

namespace DevicePlatform.Ads.Simulation;

/// <summary>
/// The pictures of the made-up ads (a native ad's icon and large image), drawn in the ad's colour and kept as PNG
/// files in a cache folder, as a network keeps the creatives it downloaded. A picture is written once, then reused.
/// </summary>
internal sealed class AdPictures(string cacheFolder)
{
    public const int IconSize = 64;
    public const int ImageWidth = 320;
    public const int ImageHeight = 180;

    public Texture IconFor(AdCreative creative) =>
        Picture(creative, "icon", IconSize, IconSize, (x, y) => Inset(x, y, IconSize, IconSize, 12) ? Lighter(creative.Accent) : creative.Accent);

    public Texture ImageFor(AdCreative creative) =>
        Picture(creative, "image", ImageWidth, ImageHeight, (_, y) => Blend(creative.Accent, Darker(creative.Accent), y / (float)(ImageHeight - 1)));

    private Texture Picture(AdCreative creative, string kind, int width, int height, Func<int, int, int> pixel)
    {
        var path = Path.Combine(cacheFolder, $"{creative.Accent:x6}-{kind}.png");
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(cacheFolder);

            // Written beside and moved into place, so a half-written file is never taken for a picture.
            var partial = $"{path}.{Guid.NewGuid():N}.part";
            using (var file = File.Create(partial))
            {
                PngFile.Write(file, width, height, pixel);
            }

            File.Move(partial, path, overwrite: true);
        }

        return new Texture(path, width, height);
    }

    private static bool Inset(int x, int y, int width, int height, int margin) =>
        x >= margin && y >= margin && x < width - margin && y < height - margin;

    private static int Lighter(int rgb) => Blend(rgb, 0xFFFFFF, 0.5f);

    private static int Darker(int rgb) => Blend(rgb, 0x000000, 0.5f);

    private static int Blend(int from, int to, float amount)
    {
        int Channel(int shift) => (int)MathF.Round(((from >> shift) & 0xFF) + ((((to >> shift) & 0xFF) - ((from >> shift) & 0xFF)) * amount));
        return (Channel(16) << 16) | (Channel(8) << 8) | Channel(0);
    }
}
