using GameHost.Scene;

namespace GameHost.Audio;

/// <summary>Plays clips for the scene object it sits on, through the host's audio device.</summary>
public sealed class AudioSource : Component
{
    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> (0 to 1), mixed over whatever else plays.</summary>
    public void Play(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Host.Audio.Play(clip, Math.Clamp(volume, 0f, 1f));
    }
}
