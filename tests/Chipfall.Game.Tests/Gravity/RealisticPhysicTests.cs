/*
 * Checks the realistic model, in which a chip that cannot fall straight may slide diagonally.
 * Slots that a stream from above will fill are left to that stream, and the model remembers these
 * slots between queries in straightSlots. Most checks ask GetFallingSlot directly, without
 * stepping frames.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.GravityFixture;

namespace Chipfall.Game.Tests.Falling;

public sealed class RealisticPhysicTests : IDisposable
{
    readonly GravityFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData("Realistic", new[] { "c#", "c#", "cc" })]
    [InlineData("Straight", new[] { "c#", "c#", "c." })]
    public void Only_the_realistic_model_fills_the_slot_under_a_block_diagonally(string physic, string[] settled)
    {
        fixture.Play(Picture("G#", ".#", ".."), physic);

        Assert.True(fixture.Settle());

        Assert.Equal(settled, Snapshot());
    }

    /// <summary>
    /// The chip asked about is at (1, 1) and what lies under it is blocked or taken. A generator
    /// over the left column means (0, 0) will be fed, so the chip goes right to (2, 0). With a chip
    /// at (1, 2) as well, a lower side slot is chosen only if a block stands over it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "...", ".c.", ".#." }, "(0, 0)")]
    [InlineData(new[] { ".c.", ".c.", ".#." }, "none")]
    [InlineData(new[] { ".c.", "#c.", ".#." }, "(0, 0)")]
    [InlineData(new[] { ".c.", ".c#", ".#." }, "(2, 0)")]
    [InlineData(new[] { "G..", ".c.", ".#." }, "(2, 0)")]
    [InlineData(new[] { "G.G", ".c.", ".#." }, "none")]
    [InlineData(new[] { "...", ".c.", "c#." }, "(2, 0)")]
    [InlineData(new[] { "...", ".c.", "ccc" }, "none")]
    public void A_chip_slides_down_left_before_down_right_into_a_slot_no_stream_fills(string[] picture, string target)
    {
        fixture.Play(Picture(picture), "Realistic");

        var chosen = IChipPhysic.physics["Realistic"].GetFallingSlot(At(1, 1));

        Assert.Equal(target, chosen?.position.ToString() ?? "none");
    }

    [Fact]
    public void The_streams_are_found_again_when_the_board_starts_falling()
    {
        fixture.Play(Picture("G..", ".c.", ".#."), "Realistic");
        var realistic = (RealisticChipPhysic)IChipPhysic.physics["Realistic"];
        Assert.Equal(new int2(2, 0), realistic.GetFallingSlot(At(1, 1))?.position);
        At(0, 2).AttachContent(Content.Emit<GravityBlock>("GravityBlock")!);

        // Attaching the block ends the left stream, but the first query has already stored its
        // result. The mode event empties that store, and the next query then finds (0, 0) free.
        Project.onPlayingModeChanged.Invoke(PlayingMode.Gravity);

        Assert.Empty(realistic.straightSlots);
        Assert.Equal(new int2(0, 0), realistic.GetFallingSlot(At(1, 1))?.position);
    }
}
