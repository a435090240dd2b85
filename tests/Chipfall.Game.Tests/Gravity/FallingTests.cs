/*
 * Checks how chips fall under gravity: which slot they end in, what holds them back, how their
 * speed grows and how walls and changed directions alter their path. Boards are drawn as text with
 * the top row first, where c is a chip, a dot an empty slot, a space a hole and # a block. A test
 * plays the picture, lets the fixture settle or steps single frames, then compares a snapshot in
 * the same notation. Coordinates start at the bottom left, so At(0, 0) belongs to the last row.
 */
using System.Numerics;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.GravityFixture;

namespace Chipfall.Game.Tests.Falling;

public sealed class FallingTests : IDisposable
{
    readonly GravityFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_chip_falls_into_the_emptied_slots_below_and_lands_once_at_the_centre()
    {
        fixture.Play(Picture("c", ".", ".", "."));
        var chip = (GravityChip)At(0, 3).chip!;

        Assert.True(fixture.Settle());

        Assert.Same(chip, At(0, 0).chip);
        Assert.Null(At(0, 3).chip);
        Assert.Equal(new int2(0, 0), chip.slot?.position);
        Assert.Same(At(0, 0).node, chip.node.parent);
        Assert.Equal(Vector2.Zero, chip.node.localPosition);
        Assert.Equal(Slot.CellCenter(new int2(0, 0)), chip.node.worldPosition);
        Assert.False(chip.falling);
        Assert.Equal(0f, chip.velocity);
        // The chip passes through two empty slots on its way, and these must not count as
        // landings.
        Assert.Equal(1, chip.landings);
    }

    /// <summary>
    /// In the third case the chip's column has no slot below it, only holes down to the edge, so
    /// the chip stays at (0, 2). A hole is crossed only when a slot follows further down.
    /// </summary>
    [Theory]
    [InlineData(new[] { "c", " ", "." }, new[] { ".", " ", "c" })]
    [InlineData(new[] { "c", " ", " ", "." }, new[] { ".", " ", " ", "c" })]
    [InlineData(new[] { "c.", " .", " ." }, new[] { "c.", " .", " ." })]
    [InlineData(new[] { "c", "#", "." }, new[] { "c", "#", "." })]
    public void Chips_fall_across_holes_inside_the_board_but_not_out_of_it_or_through_a_block(string[] picture, string[] settled)
    {
        fixture.Play(Picture(picture));

        Assert.True(fixture.Settle());

        Assert.Equal(settled, Snapshot());
    }

    [Fact]
    public void A_column_with_a_hole_settles_packed_from_the_bottom()
    {
        fixture.Play(Picture("c", "c", ".", " ", "."));

        Assert.True(fixture.Settle());

        // The lower chip crosses the hole to y = 0 and the upper one stops at y = 2, the next slot
        // above it, because y = 1 does not exist.
        Assert.Equal([".", ".", "c", " ", "c"], Snapshot());
    }

    public static TheoryData<string> Holds => new() { "gravity off", "gravity locker", "waiting for a move", "not playing" };

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_chip_stays_while_its_fall_is_held_back(string hold)
    {
        var session = fixture.Play(Picture("c", "."));
        switch (hold)
        {
            case "gravity off":
                At(0, 1).gravity = false;
                break;
            case "gravity locker":
                // The locker is the empty slot below, not the slot that holds the chip, and the
                // chip is still held.
                ISlotContent.gravityLockers.Add(At(0, 0));
                break;
            case "waiting for a move":
                fixture.rule.mode = PlayingMode.Wait;
                break;
            case "not playing":
                session.isPlaying = false;
                break;
        }

        // Settling is not used here, as nothing is expected to move; 60 frames give a chip that is
        // not held ample time to leave its slot.
        fixture.host.Step(60);

        Assert.NotNull(At(0, 1).chip);
        Assert.Equal(Vector2.Zero, At(0, 1).chip!.node.localPosition);
        Assert.Null(At(0, 0).chip);
    }

    [Fact]
    public void A_released_slot_lets_its_chip_fall()
    {
        fixture.Play(Picture("c", "."));
        At(0, 1).gravity = false;
        fixture.host.Step(30);

        At(0, 1).gravity = true;

        Assert.True(fixture.Settle());
        Assert.Equal([".", "c"], Snapshot());
    }

    [Fact]
    public void A_falling_chip_accelerates_from_the_start_velocity_up_to_the_speed_limit()
    {
        fixture.Play(Picture("c", ".", ".", ".", ".", ".", ".", ".", ".", ".", ".", "."));
        var chip = At(0, 11).chip!;
        var start = chip.node.worldPosition.Y;
        var speeds = new List<float>();
        var heights = new List<float>();
        // Stops at the end of the first frame in which the chip has moved, so the first sample
        // below already contains one frame of acceleration.
        Assert.True(fixture.host.RunUntil(() => chip.node.worldPosition.Y < start, 10));
        // Samples are taken before each step, and the loop ends once the chip has stopped. The
        // landing frame, where the chip is put on the centre, is therefore not in the lists and is
        // checked separately at the end.
        do
        {
            Assert.True(speeds.Count < 600, "the chip never stopped falling");
            speeds.Add(chip.velocity);
            heights.Add(chip.node.worldPosition.Y);
            fixture.host.Step();
        }
        while (chip.falling);

        var expected = start;
        for (var frame = 0; frame < heights.Count; frame++)
        {
            // Speed is raised first and the chip is then moved by the new speed. At 60 frames a
            // second the first sample is 4 + 20/60 = 4.333, and the limit of 17 is reached in the
            // 39th, as 4 + 39/3 = 17.
            var speed = MathF.Min(4f + 20f * step * (frame + 1), 17f);
            Assert.Equal(speed, speeds[frame], 3);
            expected -= speed * step;
            Assert.Equal(expected, heights[frame], 3);
        }
        Assert.Equal(17f, speeds.Max());
        Assert.Equal(Slot.CellCenter(new int2(0, 0)).Y, chip.node.worldPosition.Y);
    }

    /// <summary>
    /// At speed 17 a chip covers 17/60 = 0.283 in a frame. From 0.14 above the centre a plain move
    /// would end about 0.143 below it, further away than before, so the chip could swing for ever
    /// without a landing rule.
    /// </summary>
    [Theory]
    [InlineData(0.14f)]
    [InlineData(0.2f)]
    [InlineData(-0.15f)]
    public void A_chip_at_full_speed_close_to_the_centre_lands_instead_of_swinging_across_it(float offset)
    {
        fixture.Play(Picture("c"));
        var chip = (GravityChip)At(0, 0).chip!;
        chip.node.localPosition = new Vector2(0f, offset);
        chip.velocity = 17f;

        Assert.True(fixture.host.RunUntil(() => chip.landings > 0, 10));

        Assert.Equal(Vector2.Zero, chip.node.localPosition);
        Assert.False(chip.falling);
    }

    /// <summary>
    /// Zero frames removes a chip that has not moved yet, five frames one in the middle of its
    /// fall; both have to end up killed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_chip_taken_off_the_board_stops_and_removes_itself(int framesOfFall)
    {
        fixture.Play(Picture("c", ".", "."));
        var chip = At(0, 2).chip!;
        fixture.host.Step(framesOfFall);

        chip.ParentRemove();

        Assert.True(fixture.host.RunUntil(() => chip.killed, 60));
    }

    [Fact]
    public void A_horizontal_wall_stops_the_chips_above_it()
    {
        var design = Picture("c", "c", ".");
        // The "h" value on cell (0, 1) puts the wall on that cell's lower edge, between y = 1 and
        // y = 0. It cuts the neighbour link from both sides, as the two null checks show.
        Extend(design, "Wall")[new int2(0, 1), true]!["h"].Float = 1f;
        fixture.Play(design);

        Assert.True(fixture.Settle());

        Assert.Equal(["c", "c", "."], Snapshot());
        Assert.Null(At(0, 1)[Side.Bottom]);
        Assert.Null(At(0, 0)[Side.Top]);
    }

    [Fact]
    public void A_wall_is_stored_on_the_cell_with_the_larger_coordinate()
    {
        var design = Picture("..", "..");
        var walls = Extend(design, "Wall");
        // A "v" wall between x = 0 and x = 1 is kept on the cell with x = 1 and stands on its left
        // edge. The row above keeps its links.
        walls[new int2(1, 0), true]!["v"].Float = 1f;
        fixture.Play(design);

        Assert.Null(At(0, 0)[Side.Right]);
        Assert.Null(At(1, 0)[Side.Left]);
        Assert.NotNull(At(0, 1)[Side.Right]);
        Assert.NotNull(At(0, 0)[Side.Top]);
        var wall = ILiveContent.GetAll<Wall>().Single();
        Assert.Equal([new Wall.Position(new int2(1, 0), true)], wall.walls);
    }

    [Fact]
    public void Anti_gravitation_makes_chips_fall_only_where_and_how_it_says()
    {
        var design = Picture("..", "..", "cc");
        // Only (0, 0) and (0, 1) are given the direction Top, so the left chip climbs to (0, 2)
        // and rests there. The right column has no entry, so it has no falling direction at all
        // and its chip stays put.
        var directions = Extend(design, "AntiGravitation");
        directions[new int2(0, 0), true]!["Top"].Bool = true;
        directions[new int2(0, 1), true]!["Top"].Bool = true;

        fixture.Play(design);

        Assert.True(fixture.Settle());
        Assert.Equal(["c.", "..", ".c"], Snapshot());
        Assert.Empty(At(1, 0).falling);
    }
}
