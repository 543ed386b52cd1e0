namespace GameHost.Tests.Storage;

/// <summary>A fresh folder under the system's temporary folder, deleted with everything in it on dispose.</summary>
public sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Join(System.IO.Path.GetTempPath(), "host-tests-" + Guid.NewGuid().ToString("N"));

    public string File(string relativePath) => System.IO.Path.Join(Path, relativePath);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
