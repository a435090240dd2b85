/*
 * Checks that rows of the combination and bomb mix tables are resolved against prototypes of the
 * right kind, and that errors carry a file and line. Most tests build two small XML texts, load
 * them into a catalogue and compare its problem list. The last one writes the same texts to a
 * folder and expects the content check and the game start to report the same error.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Specials;

/// <summary>The rows of the creation and mix tables name prototypes of the right kinds, or the content does not load.</summary>
public sealed class TableCheckTests
{
    /// <summary>
    /// Supplies a plain chip, a bomb, a mixable chip and two mixes. Only MixableMix demands a
    /// mixable partner, so each kind error can be made by naming the wrong one of these.
    /// </summary>
    const string Kinds = """
        <prototypes>
          <SimpleChip name="SimpleChip" />
          <SimpleBomb name="AreaBomb" />
          <TableMixableChip name="Mixable" />
          <BigExplosionMix name="BigMix" />
          <TableMixableMix name="MixableMix" />
        </prototypes>
        """;

    static string Rule(string combinations, string mixes) => $"""
        <prototypes>
          <MatchThreeSwapRule name="MatchThreeSwapRule">
            <combinations>
              {combinations}
            </combinations>
            <bombMixes>
              {mixes}
            </bombMixes>
          </MatchThreeSwapRule>
        </prototypes>
        """;

    static List<string> Problems(string rules)
    {
        // The test assembly is handed over so that the element names TableMixableChip and
        // TableMixableMix can be matched to their classes.
        var catalogue = new PrototypeCatalogue([typeof(TableCheckTests).Assembly]);
        catalogue.AddText(Kinds, "kinds.xml");
        catalogue.AddText(rules, "rules.xml");
        // Comes after both texts are added, because the rules name prototypes that stand in the
        // other text.
        catalogue.ResolveReferences();
        return catalogue.problems.Select(p => p.ToString()).ToList();
    }

    public static TheoryData<string, string, string> Rows => new()
    {
        { """<Combination type="Cross" minCount="5" bomb="NoSuchBomb" />""", "", "rules.xml(4): no prototype named \"NoSuchBomb\"" },
        { """<Combination type="Cross" minCount="5" bomb="BigMix" />""", "", "rules.xml(4): prototype \"BigMix\" is not a IChip" },
        { """<Combination type="Cross" minCount="5" />""", "", "rules.xml(4): a creation row needs a bomb" },
        { "", """<BombMix firstBomb="AreaBomb" secondBomb="Ghost" mix="BigMix" />""", "rules.xml(7): no prototype named \"Ghost\"" },
        { "", """<BombMix firstBomb="AreaBomb" secondBomb="AreaBomb" mix="AreaBomb" />""", "rules.xml(7): prototype \"AreaBomb\" is not a IChipMix" },
        { "", """<BombMix firstBomb="BigMix" secondBomb="AreaBomb" mix="BigMix" />""", "rules.xml(7): prototype \"BigMix\" is not a IChip" },
        { "", """<BombMix firstBomb="AreaBomb" secondBomb="AreaBomb" />""", "rules.xml(7): a mix row needs a firstBomb, a secondBomb and a mix" },
        { "", """<BombMix firstBomb="AreaBomb" secondBomb="SimpleChip" mix="MixableMix" />""", "rules.xml(7): the mix \"MixableMix\" runs a mixable chip's routine, but neither \"AreaBomb\" nor \"SimpleChip\" is IMixable" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_naming_a_missing_or_wrong_prototype_is_one_problem_at_its_file_and_line(string combinations, string mixes, string problem)
    {
        // Compares the whole list, so a bad row must not bring a second, follow-up problem with
        // it.
        Assert.Equal([problem], Problems(Rule(combinations, mixes)));
    }

    [Fact]
    public void Rows_of_the_right_kinds_load_and_a_mixable_mix_needs_only_one_mixable_chip()
    {
        // AreaBomb with itself needs no mixable chip under BigMix. SimpleChip with Mixable passes
        // under MixableMix because one of the two is IMixable.
        var problems = Problems(Rule(
            """<Combination type="Cross" minCount="5" bomb="AreaBomb" />""",
            """<BombMix firstBomb="AreaBomb" secondBomb="AreaBomb" mix="BigMix" /><BombMix firstBomb="SimpleChip" secondBomb="Mixable" mix="MixableMix" />"""));

        Assert.Empty(problems);
    }

    [Fact]
    public void A_game_whose_tables_name_the_wrong_kind_fails_its_check_and_does_not_start_and_both_say_where()
    {
        using var folder = new TempFolder();
        // No test assembly is passed on this route, so the two test-only classes are swapped for
        // game classes. The prototype names stay, and the only wrong kind left is AreaBomb used as
        // a mix.
        folder.Write("prototypes/a.xml", Kinds.Replace("TableMixableChip", "SimpleChip").Replace("TableMixableMix", "BigExplosionMix"));
        folder.Write("prototypes/rules.xml", Rule("", """<BombMix firstBomb="AreaBomb" secondBomb="AreaBomb" mix="AreaBomb" />"""));
        folder.Write("project.xml", "<project />");
        var host = new HeadlessHost(new FolderContentStore(folder.path));

        var check = ContentCheck.Run(folder.path);
        var failure = Assert.Throws<InvalidOperationException>(() => new GameRoot(host.context, folder.path));

        // Only the end is compared, since the check may put a path before the file name.
        Assert.Contains(check.problems, p => p.ToString().EndsWith("rules.xml(7): prototype \"AreaBomb\" is not a IChipMix"));
        Assert.Contains("rules.xml(7): prototype \"AreaBomb\" is not a IChipMix", failure.Message);
        // The constructor threw, so there is no GameRoot to dispose and the static state is reset
        // directly.
        GameRoot.ResetStatics();
    }
}
