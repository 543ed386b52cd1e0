namespace GameHost.Audio;

/// <summary>The sound output that the window backend provides; headless runs use a silent one.</summary>
public interface IAudioDevice
{
    /// <summary>Loads a clip from a WAV or OGG file; a clip that cannot be loaded plays as silence.</summary>
    AudioClip LoadClip(string path);

    /// <summary>Plays a clip once, mixed over whatever else plays.</summary>
    void Play(AudioClip clip, float volume);
}
