using GameHost;
using GameHost.Audio;
using GameHost.Scene;

namespace MCPE_Varnoth;

/// <summary>Plays the click sound and owns the sound switch, mirrored in the "sound" preference.</summary>
public class SoundsManager : Component, ISoundsManager
{
    private static bool soundOn;

    /// <summary>The click sound, set in the scene.</summary>
    public AudioClip? clickClip;

    private AudioSource? mainSource;

    static SoundsManager() => ProcessStatics.OnReset(() => soundOn = false);

    /// <summary>The sound switch; setting it stores 1 or 0 under "sound" and saves the store when that changed it, so a crash cannot lose it.</summary>
    public static bool IsSoundOn
    {
        get => soundOn;
        set
        {
            soundOn = value;
            var preferences = Host.Current.Preferences;
            preferences.SetInt("sound", value ? 1 : 0);
            preferences.SaveIfChanged();
        }
    }

    public void PlayClick()
    {
        if (soundOn && clickClip is not null)
        {
            mainSource?.Play(clickClip, 1f);
        }
    }

    protected override void OnCreation()
    {
        // The sounds manager always comes with its audio source.
        mainSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
    }
}
