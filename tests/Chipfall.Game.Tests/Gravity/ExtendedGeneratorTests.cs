/*
 * Covers the generator whose output is a weighted list of cases, each a serialized piece of slot
 * content. Case builds the text of one entry and WithCases puts the entries on a generator at the
 * top of a three-slot column. The tests play that design, let the board settle and read which
 * chips filled the column. Saving, colour masking and cases that cannot be used are checked
 * through the same two helpers.
 */
using System.Xml.Linq;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.GravityFixture;

namespace Chipfall.Game.Tests.Falling;

public sealed class ExtendedGeneratorTests : IDisposable
{
    readonly GravityFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Without a colour argument the parameter is left out of the text altogether, instead of being
    /// written with a default colour.
    /// </summary>
    static string Case(string name, float weight, ItemColor? color = null)
    {
        var content = new SlotContent(name, SlotContent.Type.Chip);
        content[SlotGeneratorExtended.weight_parameter].Float = weight;
        if (color is { } c)
            content["color"].ItemColor = c;
        return content.Serialize("case").ToString();
    }

    /// <summary>
    /// The picture lists rows from the top down, so the generator at (0, 2) sits in the first row
    /// and feeds the two slots below it. Parameter names count from 1: the first text becomes
    /// case1, the second case2.
    /// </summary>
    static LevelDesign WithCases(params string[] cases)
    {
        var design = Picture(".", ".", ".");
        var generator = new SlotContent("SlotGeneratorExtended", SlotContent.Type.Modifier);
        for (var i = 0; i < cases.Length; i++)
            generator["case" + (i + 1)].Text = cases[i];
        Put(design, 0, 2, generator);
        return design;
    }

    static IEnumerable<string> ChipNames() => Slot.all.Values.Where(s => s.chip is not null).Select(s => s.chip!.name);

    /// <summary>
    /// A weight of zero takes a case out of the draw, so 1 and 0, or 0 and 1, leave one possible
    /// result and the test needs no fixed random seed. With 0 and 0 there is nothing to draw from
    /// and the first case is used.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "GravityChip")]
    [InlineData(1f, 0f, "GravityChip")]
    [InlineData(0f, 1f, "LuckyChip")]
    public void The_generator_draws_by_weight_and_takes_the_first_case_when_all_weigh_nothing(float first, float second, string made)
    {
        fixture.Play(WithCases(Case("GravityChip", first), Case("LuckyChip", second)));

        Assert.True(fixture.Settle());

        Assert.Equal([made, made, made], ChipNames());
    }

    [Fact]
    public void A_generator_without_cases_never_makes_anything()
    {
        fixture.Play(WithCases());
        // An empty slot under a generator that can produce would switch the board to Gravity; the
        // mode must still be Wait after 60 frames, so a generator without cases does not start the
        // fall either.
        fixture.rule.mode = PlayingMode.Wait;

        fixture.host.Step(60);

        Assert.Empty(ChipNames());
        Assert.Equal(PlayingMode.Wait, fixture.rule.mode);
    }

    [Theory]
    [InlineData(ItemColor.Red, ItemColor.Blue)]
    [InlineData(ItemColor.Green, ItemColor.Red)]
    public void A_case_colour_is_shown_through_the_session_mask(ItemColor level, ItemColor shown)
    {
        fixture.Play(WithCases(Case("SimpleChip", 1f, level)));
        // The mask is changed after Play and before the board settles, so the colour is translated
        // when the chip is made. The three entries form a cycle: a level colour of Red shows Blue,
        // and Green shows Red.
        var mask = SessionInfo.current!.colorMask;
        mask[ItemColor.Red] = ItemColor.Blue;
        mask[ItemColor.Green] = ItemColor.Red;
        mask[ItemColor.Blue] = ItemColor.Green;

        Assert.True(fixture.Settle());

        Assert.Equal([shown, shown, shown], Slot.all.Values.Select(slot => ((IColored)slot.chip!).color));
    }

    [Fact]
    public void The_saved_cases_are_read_back_with_their_weights()
    {
        fixture.Play(WithCases(Case("GravityChip", 2f), Case("LuckyChip", 0.5f)));
        var saved = new XElement("SlotGeneratorExtended");
        At(0, 2).modifiers.OfType<SlotGeneratorExtended>().Single().Serialize(saved);
        var restored = new SlotContent("SlotGeneratorExtended", SlotContent.Type.Modifier);

        // Reading back takes two steps: the prototype turns the XML into parameters on a
        // SlotContent, then a new generator parses its cases from those parameters during setup.
        Content.GetPrototype<SlotGeneratorExtended>("SlotGeneratorExtended")!.Deserialize(saved, restored);
        var again = new SlotGeneratorExtended();
        again.OnSetupByContentInfo(At(0, 0), restored);
        again.Kill();

        Assert.Equal(["case1", "case2"], restored.parameters.Select(p => p.name));
        Assert.Equal([("GravityChip", 2f), ("LuckyChip", 0.5f)], again.cases.Select(c => (c.content.name, c.weight)));
    }

    [Fact]
    public void A_case_naming_no_slot_content_is_logged_once_and_the_others_go_on()
    {
        // The capture has to be open before the level is played, otherwise errors logged while the
        // cases are read would be missed.
        using var log = new Chipfall.Game.Tests.Engine.LogCapture();
        fixture.Play(WithCases(Case("Ghost", 1f), Case("Slot", 1f), Case("GravityChip", 1f)));

        Assert.True(fixture.Settle());

        Assert.Equal(["GravityChip", "GravityChip", "GravityChip"], ChipNames());
        var errors = log.entries.Where(e => e.level == Chipfall.Engine.LogLevel.Error).Select(e => e.message).ToList();
        // Three chips are made from three cases of equal weight, yet there are two errors, one for
        // each bad name, so a rejected case is not reported again with each chip.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, m => m.Contains("\"Ghost\""));
        Assert.Contains(errors, m => m.Contains("\"Slot\""));
    }
}
