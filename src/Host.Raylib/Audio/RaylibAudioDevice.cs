using GameHost.Audio;
using GameHost.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameHost.Raylib.Audio;

/// <summary>
/// Plays clips through the library's audio device. Without a playback device the app runs silently: one warning,
/// then every clip loads as silence.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // A clip played again while it still sounds gets another voice, so quick clicks overlap instead of cutting off.
    private const int VoicesPerClip = 4;

    private readonly HostLog _log;
    private readonly List<ClipVoices> _clips = [];
    private readonly Task<bool> _opening;

    /// <summary>
    /// Starts opening the device on a worker thread: a sound server can take a while to answer, and the window need
    /// not wait for it. The first use of the device waits until it is open.
    /// </summary>
    public RaylibAudioDevice(HostLog log)
    {
        _log = log;
        _opening = Task.Run(Open);
    }

    public bool IsReady => _opening.GetAwaiter().GetResult();

    public AudioClip LoadClip(string path)
    {
        if (!IsReady)
        {
            return new AudioClip(Path.GetFileName(path));
        }

        var sound = File.Exists(path) ? LoadSound(path) : default;
        if (!IsSoundValid(sound))
        {
            _log.Warning($"The sound {path} cannot be loaded; it plays as silence.");
            return new AudioClip(Path.GetFileName(path));
        }

        var voices = new ClipVoices(sound);
        _clips.Add(voices);
        return new AudioClip(Path.GetFileName(path), voices);
    }

    public void Play(AudioClip clip, float volume)
    {
        if (clip.Handle is ClipVoices voices)
        {
            voices.Play(Math.Clamp(volume, 0, 1));
        }
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }

        foreach (var clip in _clips)
        {
            clip.Unload();
        }

        _clips.Clear();
        CloseAudioDevice();
    }

    private bool Open()
    {
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            _log.Warning("No audio device could be opened: the app runs without sound.");
            return false;
        }

        return true;
    }

    private sealed class ClipVoices(Sound source)
    {
        private readonly List<Sound> _aliases = [];
        private int _next;

        public void Play(float volume)
        {
            var voice = PickVoice();
            SetSoundVolume(voice, volume);
            PlaySound(voice);
        }

        public void Unload()
        {
            foreach (var alias in _aliases)
            {
                UnloadSoundAlias(alias);
            }

            UnloadSound(source);
        }

        private Sound PickVoice()
        {
            if (!IsSoundPlaying(source))
            {
                return source;
            }

            foreach (var alias in _aliases)
            {
                if (!IsSoundPlaying(alias))
                {
                    return alias;
                }
            }

            if (_aliases.Count < VoicesPerClip - 1)
            {
                _aliases.Add(LoadSoundAlias(source));
                return _aliases[^1];
            }

            // Every voice sounds: restart the oldest one.
            _next = (_next + 1) % _aliases.Count;
            return _aliases[_next];
        }
    }
}
