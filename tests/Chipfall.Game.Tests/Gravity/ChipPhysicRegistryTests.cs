/*
 * Checks the static table of chip physics models and the lookup by name that levels rely on. The
 * table, the default model and the reverse lookup have to agree, because a name that is not found
 * falls back to the default object.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Falling;

public sealed class ChipPhysicRegistryTests
{
    [Fact]
    public void Every_model_is_registered_once_under_its_name_and_the_straight_one_is_the_default()
    {
        Assert.Equal(["Realistic", "Straight"], IChipPhysic.physics.Keys.Order());
        Assert.IsType<StraightChipPhysic>(IChipPhysic.defaultPhysic);
        Assert.True(ReferenceEquals(IChipPhysic.defaultPhysic, IChipPhysic.physics["Straight"]));
        Assert.Equal("Realistic", IChipPhysic.GetName(IChipPhysic.physics["Realistic"]));
    }

    [Theory]
    [InlineData("Realistic", typeof(RealisticChipPhysic))]
    [InlineData("Straight", typeof(StraightChipPhysic))]
    [InlineData("", typeof(StraightChipPhysic))]
    [InlineData("Bouncy", typeof(StraightChipPhysic))]
    public void A_level_names_its_model_and_an_unknown_name_plays_straight(string name, Type model)
    {
        // The empty name and "Bouncy" are not keys of the table, so Find returns the straight
        // model instead of failing.
        Assert.IsType(model, IChipPhysic.Find(name));
    }
}
