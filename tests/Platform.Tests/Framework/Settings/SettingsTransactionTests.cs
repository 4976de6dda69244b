using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework.Settings;

/// <summary>A store joined to the frame: what one frame changed is one write, after the frame.</summary>
public class SettingsTransactionTests
{
    private static (HeadlessHost Host, SettingsStore Store) Joined(SettingsFolder folder, FaultyFileSystem files, bool background = false)
    {
        var host = new HeadlessHost();
        var store = folder.Open(files);
        store.JoinFrame(host.Engine, background);
        return (host, store);
    }

    // Catches a purchase written in pieces: a kill between the gold and the level kept the gold paid and no level.
    [Fact]
    public void The_changes_of_one_frame_land_in_one_write_after_the_frame()
    {
        using var folder = new SettingsFolder();
        var files = new FaultyFileSystem();
        var (host, store) = Joined(folder, files);
        store.SetInt("UserInfo.Gold", 500);
        host.Step();
        var before = files.Writes;

        store.SetInt("UserInfo.Gold", 400);
        store.SetInt("UserInfo.UpgradeLevel", 1);
        store.SetString("UserInfo.Upgrade", "AQ==");
        Assert.Equal(500, folder.Open().GetInt("UserInfo.Gold"));
        host.Step();

        Assert.Equal(before + 1, files.Writes);
        var disk = folder.Open();
        Assert.Equal((400, 1, "AQ=="), (disk.GetInt("UserInfo.Gold"), disk.GetInt("UserInfo.UpgradeLevel"), disk.GetString("UserInfo.Upgrade")));
        host.Step(3);
        Assert.Equal(before + 1, files.Writes); // frames that change nothing write nothing
    }

    // Catches garbage in the frame's write: a fight saves the board after every move, so a snapshot is
    // serialised into the reused buffer and handed over without a byte on the main thread.
    [Fact]
    public void Once_warm_a_frame_that_changes_the_profile_writes_it_without_garbage()
    {
        using var folder = new SettingsFolder();
        var files = new FaultyFileSystem();
        var (host, store) = Joined(folder, files, background: true);
        for (var warm = 0; warm < 10; warm++)
        {
            store.SetInt("UserInfo.Gold", warm);
            store.SetBool("UserInfo.Sound", warm % 2 == 0);
            host.Step();
        }
        var writes = files.Writes;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var gold = 100; gold < 120; gold++)
        {
            store.SetInt("UserInfo.Gold", gold);
            store.SetBool("UserInfo.Sound", gold % 2 == 0);
            host.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        store.Flush();
        Assert.Equal(0, allocated);
        Assert.InRange(files.Writes - writes, 1, 20);
        Assert.Equal(119, folder.Open().GetInt("UserInfo.Gold"));
    }

    // Catches a failed write that leaves half a frame on the disk, or forgets the frame.
    [Fact]
    public void A_failed_frame_write_leaves_the_previous_file_whole_and_the_next_change_writes_everything()
    {
        using var log = Log.Capture();
        using var folder = new SettingsFolder();
        var files = new FaultyFileSystem();
        var (host, store) = Joined(folder, files);
        store.SetInt("UserInfo.Gold", 500);
        host.Step();

        files.TearWriteAfter = 20;
        store.SetInt("UserInfo.Gold", 400);
        store.SetInt("UserInfo.UpgradeLevel", 1);
        host.Step();

        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(SaveProblemKind.FolderUnwritable, store.SaveProblem?.Kind);
        Assert.Contains("simulated crash", store.SaveProblem!.Detail);
        var disk = folder.Open();
        Assert.Equal((500, false), (disk.GetInt("UserInfo.Gold"), disk.HasSetting("UserInfo.UpgradeLevel")));

        store.SetInt("UserInfo.Level", 2);
        host.Step();
        disk = folder.Open();
        Assert.Equal((400, 1, 2), (disk.GetInt("UserInfo.Gold"), disk.GetInt("UserInfo.UpgradeLevel"), disk.GetInt("UserInfo.Level")));
        Assert.False(store.HasUnsavedChanges);
        Assert.NotNull(store.SaveProblem); // the player was told once; it stays told
    }

    // Catches a frame that waits on the disk, and a backlog of stale snapshots written one by one.
    [Fact]
    public void In_the_background_a_newer_snapshot_replaces_one_still_waiting_and_flush_waits_for_it()
    {
        using var folder = new SettingsFolder();
        using var gate = new ManualResetEventSlim();
        var files = new FaultyFileSystem { Gate = gate };
        var (host, store) = Joined(folder, files, background: true);

        store.SetInt("UserInfo.Gold", 1);
        host.Step(); // returns while the writer is held at the gate
        files.AtGate.Wait();
        for (var gold = 2; gold <= 5; gold++)
        {
            store.SetInt("UserInfo.Gold", gold);
            host.Step();
        }
        Assert.Equal(0, store.WrittenGeneration);
        files.Gate = null;
        gate.Set();
        store.Flush();

        Assert.Equal(2, files.Writes);
        Assert.Equal(store.Generation, store.WrittenGeneration);
        Assert.Equal(5, folder.Open().GetInt("UserInfo.Gold"));
        store.Dispose();
    }

    // Catches a write that failed on the writer thread going unreported because the frame kept an old outcome.
    [Fact]
    public void A_failure_the_writer_thread_posts_is_reported_by_the_next_frame()
    {
        using var log = Log.Capture();
        using var folder = new SettingsFolder();
        using var first = new ManualResetEventSlim();
        using var second = new ManualResetEventSlim();
        var files = new FaultyFileSystem { Gate = first, DiskFull = true };
        var (host, store) = Joined(folder, files, background: true);
        store.SetInt("UserInfo.Gold", 1);
        host.Step();
        files.AtGate.Wait();
        files.AtGate.Reset();
        store.SetInt("UserInfo.Gold", 2);
        host.Step();
        Assert.Null(store.SaveProblem);

        // The writer posts the first write's failure before it takes the waiting snapshot to the second gate.
        files.Gate = second;
        first.Set();
        files.AtGate.Wait();
        host.Step();

        Assert.Equal(SaveProblemKind.FolderUnwritable, store.SaveProblem?.Kind);
        Assert.True(store.HasUnsavedChanges);
        files.DiskFull = false;
        files.Gate = null;
        second.Set();
        store.Flush();
        Assert.Equal((false, 2), (store.HasUnsavedChanges, folder.Open().GetInt("UserInfo.Gold")));
        store.Dispose();
    }

    [Theory]
    [InlineData(AppNotice.Paused)]
    [InlineData(AppNotice.FocusLost)]
    [InlineData(AppNotice.Quit)]
    public void A_frame_that_leaves_the_foreground_waits_for_its_write(AppNotice notice)
    {
        using var folder = new SettingsFolder();
        using var gate = new ManualResetEventSlim();
        var files = new FaultyFileSystem { Gate = gate };
        var (host, store) = Joined(folder, files, background: true);
        store.SetInt("UserInfo.Gold", 1);
        host.Step();
        files.AtGate.Wait();
        files.Gate = null;
        store.SetInt("UserInfo.Gold", 2);
        gate.Set();

        host.Notify(notice);

        Assert.Equal(store.Generation, store.WrittenGeneration);
        Assert.Equal(2, folder.Open().GetInt("UserInfo.Gold"));
        store.Dispose();
    }
}
