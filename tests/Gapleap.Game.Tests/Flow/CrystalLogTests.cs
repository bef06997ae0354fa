/*
 * Checks that a new crystal balance is logged just while Log.DebugEnabled is set, with the bare
 * number as the message. The capture starts after Load, so lines from loading do not count.
 */
using Gapleap.Engine;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Tests.Flow;

public sealed class CrystalLogTests
{
    [Fact]
    public void A_change_of_the_crystal_balance_logs_nothing_unless_debug_lines_are_asked_for()
    {
        using var game = new GameFixture();
        PlayerData.Load();
        using var log = new LogCapture();

        for (int i = 1; i <= 50; i++) PlayerData.CountСrystals = i;
        Assert.Empty(log.Sink.Entries);

        Log.DebugEnabled = true;
        try
        {
            PlayerData.CountСrystals = 51;
        }
        finally
        {
            // The flag is static and would stay on for later tests if an exception skipped this.
            Log.DebugEnabled = false;
        }
        Assert.Equal("51", Assert.Single(log.Sink.Entries).Message);
    }
}
