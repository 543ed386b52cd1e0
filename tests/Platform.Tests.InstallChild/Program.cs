using DevicePlatform.Packs;
using Platform.Tests.InstallChild;

// Usage: Platform.Tests.InstallChild GAMES FILE NAME [STOP-AT [FAIL-AT [remove]]]
// Installs FILE, or with "remove" removes the packs FILE holds (keeping them in an undo store beside GAMES).
// Prints each step of the move as it comes; at STOP-AT it says so and waits to be killed; at FAIL-AT the step fails.
var (games, file, name) = (args[0], args[1], args[2]);
var stopAt = args.Length > 3 ? args[3] : null;
var failAt = args.Length > 4 ? args[4] : null;
var remove = args.Length > 5 && args[5] == "remove";
Action<string> log = line => Say(ChildLines.Log + line);
Action<string> checkpoint = step =>
{
    Say(ChildLines.Step + step);
    if (step == failAt)
    {
        throw new IOException($"{ChildLines.InjectedFailure} at {step}");
    }

    if (step == stopAt)
    {
        Say(ChildLines.Stopped + step);
        Thread.Sleep(Timeout.Infinite);
    }
};
try
{
    if (remove)
    {
        var packs = PackInspector.Inspect(file).Packs.Select(p => p.Manifest).OfType<PackManifest>().ToList();
        new InstalledPacks(games, new UndoStore(games + ".data"), log) { Checkpoint = checkpoint }.Remove(packs, name);
    }
    else
    {
        new PackInstaller(games, log: log) { Checkpoint = checkpoint }.Install(file, name);
    }

    Say(ChildLines.Done);
    return 0;
}
catch (PackInstallException e)
{
    Say($"{ChildLines.Failed}{e.Reason}: {e.Message}");
    return 1;
}

static void Say(string line)
{
    Console.Out.WriteLine(line);
    Console.Out.Flush();
}
