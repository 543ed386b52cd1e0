using GameHost.UI.Drawing;

namespace App.Scene;

/// <summary>The pictures of the packaged assets folder, as sprites.</summary>
public static class Pictures
{
    /// <summary>The whole PNG file at <paramref name="relativePath"/> inside the packaged assets folder.</summary>
    /// <exception cref="InvalidDataException">The path leads out of the folder, or the file is not a PNG picture.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static Sprite Load(string packagedAssetsFolder, string relativePath)
    {
        var folder = Path.GetFullPath(packagedAssetsFolder);
        var path = Path.GetFullPath(Path.Combine(folder, relativePath));
        if (Path.IsPathRooted(relativePath) || !path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new InvalidDataException($"The picture \"{relativePath}\" does not lie inside the packaged assets folder.");
        }

        return Sprite.Whole(Texture.FromPng(path));
    }
}
