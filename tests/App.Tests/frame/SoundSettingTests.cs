using GameHost;
using GameHost.Audio;
using GameHost.Scene;
using GameHost.Storage;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Frame;

public sealed class SoundSettingTests
{
    private static void LoadAppCore(TestHost test) => test.Load(() => new SceneObject("AppCore").AddComponent<AppCore>());

    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(0, false, 0)]
    [InlineData(7, false, 0)]
    public void The_app_core_applies_the_stored_sound_setting_and_writes_it_back(int? stored, bool soundOn, int storedAfter)
    {
        using var test = new TestHost();
        if (stored is { } value)
        {
            test.Host.Preferences.SetInt("sound", value);
        }

        LoadAppCore(test);

        Assert.Equal(soundOn, SoundsManager.IsSoundOn);
        Assert.Equal(storedAfter, test.Host.Preferences.GetInt("sound", -1));
    }

    [Fact]
    public void Sound_switched_off_stays_off_at_the_next_start()
    {
        using var folder = new TempFolder();
        var folders = new AppFolders(folder.Combine("assets"), folder.Combine("data"));
        using (var first = new Host(new HostOptions { Folders = folders }))
        {
            first.LoadScene("First", () => new SceneObject("AppCore").AddComponent<AppCore>());
            Assert.True(SoundsManager.IsSoundOn);
            SoundsManager.IsSoundOn = false;
            first.Quit();
        }

        ProcessStatics.ResetAll();
        using var second = new Host(new HostOptions { Folders = folders });
        second.LoadScene("Second", () => new SceneObject("AppCore").AddComponent<AppCore>());

        Assert.False(SoundsManager.IsSoundOn);
        ProcessStatics.ResetAll();
    }

    [Fact]
    public void A_change_of_the_sound_switch_is_saved_at_once_so_a_run_that_never_quits_keeps_it()
    {
        using var folder = new TempFolder();
        var folders = new AppFolders(folder.Combine("assets"), folder.Combine("data"));
        using (var first = new Host(new HostOptions { Folders = folders }))
        {
            first.LoadScene("First", () => new SceneObject("AppCore").AddComponent<AppCore>());
            SoundsManager.IsSoundOn = false;
            Assert.False(first.Preferences.HasUnsavedChanges);
        }

        // The first host ended without a quit, as a crash ends it.
        ProcessStatics.ResetAll();
        Assert.Equal(0, new PreferencesStore(Path.Combine(folders.PersistentDataFolder, "preferences.json"), new GameHost.Logging.HostLog()).GetInt("sound", -1));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void PlayClick_plays_the_click_once_at_full_volume_only_while_sound_is_on(bool soundOn, int plays)
    {
        var audio = new SilentAudioDevice();
        using var test = new TestHost(o => o.Audio = audio);
        var clip = new AudioClip("click");
        SoundsManager? sounds = null;
        test.Load(() => sounds = new SceneObject("Sounds").AddComponent<SoundsManager>(s => s.clickClip = clip));
        SoundsManager.IsSoundOn = soundOn;

        sounds!.PlayClick();

        Assert.Equal(Enumerable.Repeat((clip, 1f), plays), audio.Played);
        Assert.NotNull(sounds.GetComponent<AudioSource>());
    }
}
