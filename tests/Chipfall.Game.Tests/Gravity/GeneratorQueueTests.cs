/*
 * Checks the colour queue of a generator, the charge list that is used up before its normal choice
 * of chips begins. The fixture is set up with a painted main chip, so queued colours can be read
 * from the chips produced. One test saves a queue and then plays it, and the other starts a level
 * from saved XML.
 */
using System.Xml.Linq;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.GravityFixture;

namespace Chipfall.Game.Tests.Falling;

public sealed class GeneratorQueueTests : IDisposable
{
    readonly GravityFixture fixture = new(paintedMainChip: true);

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Queued_colours_are_generated_first_and_survive_a_saved_play()
    {
        var design = Picture("G", ".", ".");
        fixture.Play(design);
        var generator = At(0, 2).modifiers.OfType<SlotGenerator>().Single();
        generator.charge = [ItemColor.Blue, ItemColor.Green];
        var saved = new XElement("SlotGenerator");
        // Saving comes before the board settles, because making chips uses up the queue.
        // Serializing leaves the queue intact, as the column is still filled from it afterwards.
        generator.Serialize(saved);
        var restored = new SlotContent("SlotGenerator", SlotContent.Type.Modifier);
        Content.GetPrototype<SlotGenerator>("SlotGenerator")!.Deserialize(saved, restored);

        Assert.True(fixture.Settle());

        // The first chip made falls furthest, so the queue is read from the bottom up: Blue at y =
        // 0, Green at y = 1.
        Assert.Equal(ItemColor.Blue, ((IColored)At(0, 0).chip!).color);
        Assert.Equal(ItemColor.Green, ((IColored)At(0, 1).chip!).color);
        Assert.Equal("2;1", saved.Element("charge")?.Value);
        Assert.Equal("2;1", restored["charge"].Text);
    }

    [Fact]
    public void A_restored_generator_resumes_with_its_saved_queue_and_settings()
    {
        var saved = XElement.Parse("""
            <SlotGenerator>
              <probability_LuckyChip value="0.00" />
              <condition_WantedChip value="1" />
              <charge>3;3</charge>
            </SlotGenerator>
            """);
        var restored = new SlotContent("SlotGenerator", SlotContent.Type.Modifier);
        Content.GetPrototype<SlotGenerator>("SlotGenerator")!.Deserialize(saved, restored);
        var design = Picture(".", ".", ".");
        Put(design, 0, 2, restored);
        WantedChip.allowed = true;
        fixture.Play(design);

        Assert.True(fixture.Settle());

        // The two queued entries of 3 give two yellow chips even though WantedChip is allowed
        // here. Only the third chip, once the queue is empty, follows the restored condition.
        Assert.Equal(ItemColor.Yellow, ((IColored)At(0, 0).chip!).color);
        Assert.Equal(ItemColor.Yellow, ((IColored)At(0, 1).chip!).color);
        Assert.Equal("WantedChip", At(0, 2).chip!.name);
        Assert.True(SlotGenerator.conditionPrototypes.Values.Single().GetMask(new int2(0, 2)));
    }
}
