using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Level;

public class ContentLevelTests
{
    static string LevelFile(string name) => Path.Combine(AppContext.BaseDirectory, "content", "levels", name);

    [Theory]
    [InlineData("level1.xml", 1, 5, 4, 25)]
    [InlineData("level2.xml", 2, 7, 5, 49)]
    [InlineData("level3.xml", 3, 9, 6, 77)]
    public void TheShippedLevelsRead(string file, int number, int size, int colors, int slotCount)
    {
        var design = LevelDocument.Read(LevelFile(file));

        Assert.Equal(number, design.number);
        Assert.Equal(new int2(size, size), design.fieldSize);
        Assert.Equal(colors, design.colorCount);
        Assert.Equal(slotCount, design.slots.Count);
        Assert.Equal(slotCount, design.slots.Select(s => s.position).Distinct().Count());
        Assert.All(design.slots, slot =>
        {
            Assert.True(design.area.IsItInclude(slot.position));
            Assert.Equal("SimpleChip", slot.chip?.name);
            Assert.Equal(ItemColor.Unknown, slot.chip!["color"].ItemColor);
            Assert.Equal(slot.position.y == size - 1, slot.HasContent("SlotGenerator"));
        });
        Assert.Single(design.goals);
    }
}
