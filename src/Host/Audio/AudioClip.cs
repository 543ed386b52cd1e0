namespace GameHost.Audio;

/// <summary>A loaded sound. The backend keeps its own data behind <see cref="Handle"/>.</summary>
public sealed class AudioClip(string name, object? handle = null)
{
    public string Name { get; } = name;

    public object? Handle { get; } = handle;

    public override string ToString() => Name;
}
