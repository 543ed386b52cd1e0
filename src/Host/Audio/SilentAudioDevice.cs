namespace GameHost.Audio;

/// <summary>An audio device that plays nothing and remembers what it was asked to play.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<(AudioClip Clip, float Volume)> _played = [];

    public IReadOnlyList<(AudioClip Clip, float Volume)> Played => _played;

    public AudioClip LoadClip(string path) => new(Path.GetFileName(path));

    public void Play(AudioClip clip, float volume) => _played.Add((clip, volume));
}
