using GameHost.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameHost.Raylib.Window;

/// <summary>Gives the open window its icon, from PNG files at several sizes.</summary>
internal static class WindowIcon
{
    /// <summary>Sets the icon from the files that can be read; a missing or unreadable one is logged and left out.</summary>
    public static unsafe void Set(IReadOnlyList<string> files, HostLog log)
    {
        var images = new List<Image>();
        try
        {
            foreach (var file in files)
            {
                var image = File.Exists(file) ? LoadImage(file) : default;
                if (image.Data is null)
                {
                    log.Warning($"The window icon {file} could not be read.");
                    continue;
                }

                // The window manager takes 8-bit RGBA pixels only.
                ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                images.Add(image);
            }

            if (images.Count > 0)
            {
                var array = images.ToArray();
                fixed (Image* first = array)
                {
                    SetWindowIcons(first, array.Length);
                }
            }
        }
        finally
        {
            images.ForEach(UnloadImage);
        }
    }
}
