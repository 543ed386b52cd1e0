using DevicePlatform.Packs;

namespace Platform.Tests.Packs;

public class IoFailureTests
{
    [UnixFact]
    public void A_full_disk_is_told_apart_from_a_folder_that_cannot_be_written()
    {
        // Writing to /dev/full fails the way a full disk does.
        var full = Assert.ThrowsAny<IOException>(() =>
        {
            using var device = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 0);
            device.Write(new byte[16]);
        });

        Assert.Equal(InstallFailureReason.DiskFull, IoFailure.WriteReason(full));
        Assert.Equal(InstallFailureReason.NotWritable, IoFailure.WriteReason(new UnauthorizedAccessException()));
        Assert.Equal(InstallFailureReason.NotWritable, IoFailure.WriteReason(new IOException("the device went away")));
    }
}
