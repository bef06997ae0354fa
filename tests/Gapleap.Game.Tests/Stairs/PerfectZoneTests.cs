/*
 * Builds the marker from PerfectStairsTemplate on a bare racer object and checks what Show and
 * Hide do to its ghost pillar, blocks, line and materials. Show takes the exact length, the extra
 * length and the stair's position. Size and placement are checked straight after the call; only
 * the fade needs stepped time.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Tests.Stairs;

/// <summary>The ghost pillar and the perfect line the player's racer shows while its stair grows.</summary>
public sealed class PerfectZoneTests
{
    private static PerfectStairs CreateOnRacer(Vector3 racerPosition)
    {
        var racer = new GameObject("Racer");
        racer.Transform.Position = racerPosition;
        return PerfectStairsTemplate.Build(racer.Transform);
    }

    [Fact]
    public void Show_sizes_the_ghost_opens_the_blocks_below_its_height_and_places_the_line_at_the_exact_length()
    {
        using var game = new GameFixture();
        var marker = CreateOnRacer(new Vector3(1.5f, 2f, 10f));
        Assert.False(marker.IsShown);

        marker.Show(5f, 2f, new Vector3(1.4f, 2f, 13f));

        Assert.True(marker.IsShown);
        Assert.Equal(17.3194f, marker.pillars!.LocalScale.Y, 4);
        Assert.Equal(23, marker.OpenCount);
        Assert.True(marker.isOpen[22]);
        Assert.False(marker.isOpen[23]);
        // X comes from the racer (1.5, not the 1.4 passed in) and z from the given position, so
        // the marker stays on the racer's line.
        Assert.Equal(new Vector3(1.5f, 2f, 13f), marker.Transform.Position);
        // The line stands at the exact length above the marker's base, 2 + 5 = 7, without the
        // extra 2.
        Assert.True(Vector3.Distance(new Vector3(1.5f, 7f, 13f), marker.PerfectLine!.Position) < 1e-4f);
        // The ghost stands as tall as the stair may grow: 5 + 2 units.
        var top = marker.sticksBlockAnimation[22].Position.Y - 2f;
        Assert.InRange(top, 6.3f, 7f);

        // Lengths 3 + 2 would need fewer blocks than the 5 + 2 before, yet the open count stays at
        // 23. Only the line comes down, to 2 + 3 = 5.
        marker.Show(3f, 2f, new Vector3(1.4f, 2f, 13f)); // a retry without a hide shows no fewer blocks
        Assert.Equal(23, marker.OpenCount);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 5f, 13f), marker.PerfectLine.Position) < 1e-4f);
    }

    [Fact]
    public void Hide_resets_the_blocks_from_index_6_on_and_leaves_blocks_3_to_5_as_they_were()
    {
        using var game = new GameFixture();
        var marker = CreateOnRacer(Vector3.Zero);
        marker.Show(4f, 2f, Vector3.Zero);

        marker.Hide();

        Assert.False(marker.IsShown);
        // The count returns to 3 although blocks 3 to 5 are still drawn, so OpenCount does not
        // tell which blocks are visible after a Hide.
        Assert.Equal(3, marker.OpenCount);
        Assert.Equal(new Vector3(marker.MutltSize, 3f, marker.MutltSize), marker.pillars!.LocalScale);
        // Block 4 stands for the range that Hide leaves alone and block 6 for the first one it
        // resets; 0.625 is the height scale the earlier Show gave block 4.
        var (kept, _) = marker.sticksRenderers[4];
        var (hidden, _) = marker.sticksRenderers[6];
        Assert.True(kept!.Enabled);
        Assert.Equal(0.625f, kept.Transform.LocalScale.Y);
        Assert.False(hidden!.Enabled);
        Assert.Equal(0f, hidden.Transform.LocalScale.Y);
    }

    [Fact]
    public void The_ghost_and_its_line_fade_in_from_transparent_over_half_a_second()
    {
        using var game = new GameFixture();
        var marker = CreateOnRacer(Vector3.Zero);
        var material = marker.m_PlaneMaterial!;
        var line = marker.m_LineMaterial!;
        // Starts from opaque white, so finding a clear colour afterwards proves that Show itself
        // resets the tint.
        material.SetColor(PerfectStairs._TintColor, Color.White);

        marker.Show(4f, 2f, Vector3.Zero);
        Assert.Equal(Color.Clear, material.GetColor(PerfectStairs._TintColor));
        // The line keeps its own colour and loses only its alpha, while the ghost starts from
        // Color.Clear.
        Assert.Equal(marker.m_LineTint.WithAlpha(0f), line.GetColor(PerfectStairs._TintColor));
        game.StepSeconds(0.25f);
        float half = material.GetColor(PerfectStairs._TintColor).A;
        // Halfway through the fade only a range is checked, so the test does not depend on the
        // exact curve. At 0.55 s both colours must equal their targets.
        Assert.InRange(half, 0.05f, marker.m_CashColor.A - 0.05f);
        Assert.InRange(line.GetColor(PerfectStairs._TintColor).A, 0.3f, 0.9f);
        game.StepSeconds(0.3f);
        Assert.Equal(marker.m_CashColor, material.GetColor(PerfectStairs._TintColor));
        Assert.Equal(marker.m_LineTint, line.GetColor(PerfectStairs._TintColor));
    }
}
