using GameHost;
using GameHost.Audio;
using GameHost.Input;
using GameHost.Shell;
using GameHost.Storage;

namespace TestSupport;

/// <summary>Lets a test swap single parts of a test host.</summary>
public sealed class HostOptionsBuilder(AppFolders folders)
{
    public IAudioDevice? Audio { get; set; }

    public ISystemShell? Shell { get; set; }

    public ScreenModel? Screen { get; set; }

    internal HostOptions Build() => new() { Folders = folders, Audio = Audio, Shell = Shell, Screen = Screen };
}
