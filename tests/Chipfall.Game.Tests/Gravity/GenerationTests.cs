/*
 * Checks the generator cells that refill the board, from the choice of chip kind to the saved form
 * of their settings. A level entry holds a probability or condition for the special kinds, and the
 * main chip is made when none of these applies. The static prototype tables of SlotGenerator
 * decide which kinds exist and in which order they are tried. Tests edit the level entry before
 * Play, since the generator takes its settings from there, and then let the column fill.
 */
using System.Xml.Linq;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.GravityFixture;

namespace Chipfall.Game.Tests.Falling;

public sealed class GenerationTests : IDisposable
{
    readonly GravityFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    static IEnumerable<IChip> Chips() => Slot.all.Values.Where(s => s.chip is not null).Select(s => s.chip!);

    [Fact]
    public void Generators_refill_empty_columns_with_plain_chips_until_the_board_is_full()
    {
        fixture.Play(Picture("GGG", "...", ".#.", "..."));

        Assert.True(fixture.Settle());

        // The slot under the block stays empty although its column has a generator, because chips
        // stop above a block.
        Assert.Equal(["ccc", "ccc", "c#c", "c.c"], Snapshot());
        Assert.All(Chips().Select(chip => chip.EqualContent(SlotGenerator.mainChip)), Assert.True);
        Assert.Subset(SessionInfo.current!.colorMask.Values.ToHashSet(), Chips().Select(chip => ((IColored)chip).color).ToHashSet());
    }

    [Fact]
    public void The_main_chip_is_the_first_registered_chip_that_new_slots_take()
    {
        Assert.True(ReferenceEquals(Content.GetPrototype<SimpleChip>("SimpleChip"), SlotGenerator.mainChip));
        Assert.Equal(["WantedChip"], SlotGenerator.conditionPrototypes.Keys.Select(c => c.name));
        Assert.Equal(["LuckyChip"], SlotGenerator.probabilityPrototypes.Keys.Select(c => c.name));
        // The order matters: condition kinds come before probability kinds, so WantedChip is tried
        // before LuckyChip.
        Assert.Equal(["WantedChip", "LuckyChip"], SlotGenerator.generatedChips.Keys.Select(c => c.name));
    }

    /// <summary>
    /// A condition kind needs both the cell's flag and the kind's own permission. With both set,
    /// WantedChip wins even against a LuckyChip probability of 1. With one missing the generator
    /// goes on to the probability, and at 0 it ends with SimpleChip.
    /// </summary>
    [Theory]
    [InlineData(1f, false, false, "LuckyChip")]
    [InlineData(0f, false, false, "SimpleChip")]
    [InlineData(1f, true, false, "LuckyChip")]
    [InlineData(1f, true, true, "WantedChip")]
    [InlineData(0f, false, true, "SimpleChip")]
    public void A_generator_cell_makes_the_first_kind_its_settings_allow(float lucky, bool wantedHere, bool wantedNow, string made)
    {
        var design = Picture("G", ".", ".");
        var generator = Entry(design, 0, 2, "SlotGenerator");
        generator["probability_LuckyChip"].Float = lucky;
        generator["condition_WantedChip"].Bool = wantedHere;
        WantedChip.allowed = wantedNow;
        fixture.Play(design);

        Assert.True(fixture.Settle());

        Assert.Equal([made, made, made], Chips().Select(chip => chip.name));
    }

    [Fact]
    public void A_generator_placed_without_level_data_never_generates()
    {
        fixture.Play(Picture(".", "."));
        // The generator is attached directly to a live slot, so it receives no level settings; the
        // check on modifiers shows that it is still there and merely idle.
        fixture.field.CreateNewContent(Content.GetPrototype<SlotGenerator>("SlotGenerator"),
            At(0, 1), System.Numerics.Vector2.Zero, ItemColor.Unknown);

        fixture.host.Step(120);

        Assert.Equal(["SlotGenerator"], At(0, 1).modifiers.Select(m => m.name));
        Assert.Empty(Chips());
    }

    [Fact]
    public void A_generator_with_an_empty_slot_starts_the_fall_while_the_board_waits_for_a_move()
    {
        var changes = new List<PlayingMode>();
        fixture.Play(Picture("G", "."));
        fixture.rule.mode = PlayingMode.Wait;
        // The listener is added after the mode is set to Wait, so the list holds only the change
        // that the generator causes.
        Project.onPlayingModeChanged.AddListener(changes.Add);

        fixture.host.Step(30);

        Assert.Equal([PlayingMode.Gravity], changes);
        Assert.Equal(PlayingMode.Gravity, fixture.rule.mode);
    }

    [Fact]
    public void The_saved_settings_are_written_for_every_kind_of_the_cell()
    {
        var design = Picture("G");
        Entry(design, 0, 0, "SlotGenerator")["probability_LuckyChip"].Float = 0.25f;
        fixture.Play(design);
        var saved = new XElement("SlotGenerator");

        At(0, 0).modifiers.OfType<SlotGenerator>().Single().Serialize(saved);

        Assert.Equal("0.25", saved.Element("probability_LuckyChip")?.Attribute("value")?.Value);
        // The condition was not set in the level but is still written as 0, while an empty colour
        // queue leaves out its element.
        Assert.Equal("0", saved.Element("condition_WantedChip")?.Attribute("value")?.Value);
        Assert.Null(saved.Element("charge"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("2;0;4")]
    public void The_save_writer_writes_a_generator_as_its_element_reads(string charge)
    {
        var design = Picture("G");
        var entry = Entry(design, 0, 0, "SlotGenerator");
        entry["probability_LuckyChip"].Float = 0.25f;
        if (charge.Length > 0)
            entry["charge"].Text = charge;
        fixture.Play(design);
        var generator = At(0, 0).modifiers.OfType<SlotGenerator>().Single();
        var element = new XElement("SlotGenerator");
        generator.Serialize(element);
        var written = new System.Text.StringBuilder();

        // The writer buffers its output, so it must be disposed before the text is compared.
        // Indentation is on and the declaration off to match the layout of XElement.ToString.
        using (var writer = System.Xml.XmlWriter.Create(written, new System.Xml.XmlWriterSettings { OmitXmlDeclaration = true, Indent = true }))
            generator.Write(writer);

        Assert.Equal(element.ToString(), written.ToString());
    }

    [Theory]
    [InlineData(12, 11, true)]
    [InlineData(12, 10, false)]
    [InlineData(5, 4, true)]
    public void Level_authoring_places_generators_only_on_the_top_row(int rows, int y, bool allowed)
    {
        // A deep level shows at most 5 rows here but is 12 high, so its top row is y = 11, taken
        // from deepHeight and not from fieldSize. A level of 5 rows is not deep, and its top row
        // is y = 4.
        var design = new LevelDesign { fieldSize = new int2(5, Math.Min(rows, 5)), deep = rows > 5, deepHeight = rows };

        var result = Content.GetPrototype<SlotGenerator>("SlotGenerator")!.CanBeSetInNewSlot(design, new SlotSettings(new int2(2, y)));

        Assert.Equal(allowed, result);
    }
}
