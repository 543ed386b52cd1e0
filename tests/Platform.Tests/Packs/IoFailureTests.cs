using DevicePlatform.Packs;
using TestSupport;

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

    [Fact]
    public void A_new_file_refused_the_room_it_reserves_is_a_full_disk_and_other_failures_to_create_are_not()
    {
        using var folder = new TempFolder("io-failure");

        // No disk has a petabyte free: the system refuses the reservation before anything is written.
        var refused = Assert.ThrowsAny<IOException>(() =>
            File.OpenHandle(folder.File("huge.bin"), FileMode.CreateNew, FileAccess.Write, FileShare.None, FileOptions.None, 1L << 50).Dispose());
        var missingFolder = Assert.ThrowsAny<IOException>(() =>
            File.OpenHandle(folder.File(Path.Combine("gone", "huge.bin")), FileMode.CreateNew, FileAccess.Write, FileShare.None, FileOptions.None, 1L << 20).Dispose());

        Assert.Equal(InstallFailureReason.DiskFull, IoFailure.CreateReason(refused));
        Assert.Equal(InstallFailureReason.NotWritable, IoFailure.CreateReason(missingFolder));
        Assert.Equal(InstallFailureReason.NotWritable, IoFailure.CreateReason(new UnauthorizedAccessException()));
        Assert.False(File.Exists(folder.File("huge.bin")));
    }
}
