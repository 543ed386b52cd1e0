using DevicePlatform.Device;
using DevicePlatform.Packs;

namespace Platform.Tests.Device;

public sealed class WriteFailureReasonTests
{
    [DeviceFullFact]
    public void A_write_to_a_full_device_is_a_full_disk()
    {
        var error = Assert.ThrowsAny<IOException>(() => File.WriteAllBytes("/dev/full", new byte[1 << 16]));

        Assert.Equal(InstallFailureReason.DiskFull, WriteFailureReason.Of(error));
    }

    [Fact]
    public void A_folder_that_is_a_file_or_refuses_access_cannot_be_written()
    {
        using var files = new TestSupport.TempFolder();
        var blocker = files.File("addons");
        File.WriteAllText(blocker, "a file where a folder belongs");
        var error = Assert.ThrowsAny<IOException>(() => Directory.CreateDirectory(blocker));

        Assert.Equal(InstallFailureReason.NotWritable, WriteFailureReason.Of(error));
        Assert.Equal(InstallFailureReason.NotWritable, WriteFailureReason.Of(new UnauthorizedAccessException("denied")));
    }

    /// <summary>A test that writes to the system's always-full device; skipped, with the reason, where there is none.</summary>
    private sealed class DeviceFullFactAttribute : FactAttribute
    {
        public DeviceFullFactAttribute()
        {
            if (!File.Exists("/dev/full"))
            {
                Skip = "this system has no /dev/full";
            }
        }
    }
}
