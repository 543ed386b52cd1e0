using GameHost.Tasks;

public partial class MinecraftPlugin
{
    /// <summary>
    /// The manual route for a pack file of the player's own, at its full path: the plugin installs it straight from
    /// there, as it does a working copy, and reports through the same callbacks. No copy is made and the file is only read.
    /// </summary>
    public void AddOwnFileManually(string path)
    {
        var job = new WorkingCopyJob(Path.GetFileName(path)) { OwnFile = path, IsHandedToPlugin = true };
        manualInstall = job;
        StartFrameTask(OwnFileRoute(job));
    }

    private IEnumerator<FrameWait> OwnFileRoute(WorkingCopyJob job)
    {
        // As with the plugin, the report never comes within the call that started the install.
        yield return FrameWait.NextFrame;

        // No save name: the new folders are named after the file.
        if (HandToPlugin(job, "") is { } refused)
        {
            Finish(refused);
        }
    }
}
