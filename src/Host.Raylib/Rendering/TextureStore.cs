using GameHost.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;
using UiTexture = GameHost.UI.Drawing.Texture;

namespace GameHost.Raylib.Rendering;

/// <summary>
/// Loads pictures onto the graphics card the first time they are drawn, one upload per file, and keeps the result
/// in the picture's handle. A file that cannot be loaded is reported once and then drawn as nothing.
/// </summary>
internal sealed class TextureStore(HostLog log) : IDisposable
{
    private readonly Dictionary<string, LoadedTexture> _byPath = [];

    /// <summary>The loaded texture, or null when the file could not be loaded.</summary>
    public Texture2D? Get(UiTexture texture)
    {
        if (texture.Handle is not LoadedTexture loaded)
        {
            if (!_byPath.TryGetValue(texture.Path, out loaded!))
            {
                loaded = Load(texture.Path);
                _byPath.Add(texture.Path, loaded);
            }

            texture.Handle = loaded;
        }

        return loaded.IsValid ? loaded.Texture : null;
    }

    public void Dispose()
    {
        foreach (var loaded in _byPath.Values.Where(t => t.IsValid))
        {
            UnloadTexture(loaded.Texture);
        }

        _byPath.Clear();
    }

    private LoadedTexture Load(string path)
    {
        var texture = File.Exists(path) ? LoadTexture(path) : default;
        if (!IsTextureValid(texture))
        {
            log.Warning($"The picture {path} cannot be loaded; it is left out of the screen.");
            return new LoadedTexture(default, IsValid: false);
        }

        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return new LoadedTexture(texture, IsValid: true);
    }

    /// <summary>What a picture's handle holds in this backend.</summary>
    private sealed record LoadedTexture(Texture2D Texture, bool IsValid);
}
