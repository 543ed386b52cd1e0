using GameHost.Audio;
using GameHost.Frames;
using GameHost.Input;
using GameHost.Logging;
using GameHost.Storage;
using GameHost.Shell;
using GameHost.Tasks;

namespace GameHost;

/// <summary>What a host is made of; anything left out gets the headless default.</summary>
public sealed class HostOptions
{
    public required AppFolders Folders { get; init; }

    /// <summary>The frame loop's time source; a manual clock unless the window provides a real one.</summary>
    public IFrameClock? Clock { get; init; }

    /// <summary>The host log; by default one that writes to the logs folder only.</summary>
    public HostLog? Log { get; init; }

    public IAudioDevice? Audio { get; init; }

    public ISystemShell? Shell { get; init; }

    /// <summary>The count of work off the main thread; given when something made before the host (the shell) counts its work in it.</summary>
    public BackgroundWork? Background { get; init; }

    public ScreenModel? Screen { get; init; }
}
