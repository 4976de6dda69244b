using Tumbo.Tools.ProfileKill;

namespace Tumbo.ProfileKill.Tests;

public class ProfileKillTests
{
    // Catches a kill that leaves half a purchase or a claim on the disk, or loses a transaction already reported written.
    [Fact]
    public void The_real_game_killed_at_random_moments_keeps_a_whole_profile_no_older_than_its_last_written_transaction()
    {
        var report = KillRun.Run(new KillOptions(Kills: 5, Seed: 3, MinMillis: 400, MaxMillis: 1500), TextWriter.Null);

        Assert.Empty(report.Problems);
        Assert.Equal(0, report.LostTransactions);
        Assert.True(report.CommittedSeen > 0, "no game lived long enough to report a transaction");
    }
}
