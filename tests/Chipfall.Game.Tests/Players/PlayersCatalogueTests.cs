/*
 * Checks how PlayersCatalogue.Parse turns a players list into named players with an avatar look,
 * and how it reports what it cannot accept. Faults do not throw: they come back in problems, each
 * with its file, line and message.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Players;

public sealed class PlayersCatalogueTests
{
    /// <summary>
    /// A complete, valid player. It has to be a constant because an InlineData argument below joins
    /// it to itself to make a repeated name.
    /// </summary>
    const string Good = "<fakeUser name=\"Mira\" background=\"#E8607A\" skin=\"#F3CBA5\" hair=\"#5A2E1C\" style=\"Long\" />";

    [Fact]
    public void A_player_is_read_with_its_name_and_look()
    {
        var catalogue = PlayersCatalogue.Parse($"<players>\n  {Good}\n</players>", "players.xml");

        Assert.Empty(catalogue.problems);
        var player = Assert.Single(catalogue.fakeUsers);
        Assert.Equal("Mira", player.name);
        // Six hex digits give red, green and blue, and alpha becomes 0xFF: #E8607A reads as E8,
        // 60, 7A, FF.
        Assert.Equal(new AvatarLook(new LookColour(false, 0xE8, 0x60, 0x7A, 0xFF), new LookColour(false, 0xF3, 0xCB, 0xA5, 0xFF),
            new LookColour(false, 0x5A, 0x2E, 0x1C, 0xFF), AvatarLook.Hair.Long), player.avatar);
    }

    /// <summary>
    /// Each case has a single fault. Style "2" is there because .NET enum parsing accepts numbers,
    /// so a plain parse would let it through.
    /// </summary>
    [Theory]
    [InlineData("<fakeUser background=\"#E8607A\" skin=\"#F3CBA5\" hair=\"#5A2E1C\" style=\"Long\" />", "a player needs a name")]
    [InlineData("<fakeUser name=\"A\" background=\"red\" skin=\"#F3CBA5\" hair=\"#5A2E1C\" style=\"Long\" />", "the colour \"background\" is \"red\"")]
    [InlineData("<fakeUser name=\"A\" background=\"#E8607A\" skin=\"#F3CBA5\" style=\"Long\" />", "the colour \"hair\" is \"\"")]
    [InlineData("<fakeUser name=\"A\" background=\"#E8607A\" skin=\"#F3CBA5\" hair=\"#5A2E1C\" style=\"Mohawk\" />", "\"Mohawk\" is no hair style")]
    [InlineData("<fakeUser name=\"A\" background=\"#E8607A\" skin=\"#F3CBA5\" hair=\"#5A2E1C\" style=\"2\" />", "\"2\" is no hair style")]
    [InlineData("<fakeUser name=\"A\" background=\"#E8607A\" skin=\"#F3CBA5\" hair=\"#5A2E1C\" style=\"Long\" age=\"3\" />", "a player has no \"age\"")]
    [InlineData("<friend name=\"A\" />", "<friend> is no player")]
    [InlineData(Good + Good, "the name \"Mira\" is given twice")]
    public void Every_problem_is_named_with_its_file_and_line(string players, string message)
    {
        var catalogue = PlayersCatalogue.Parse($"<players>\n\n  {players}\n</players>", "players.xml");

        var problem = Assert.Single(catalogue.problems);
        Assert.Equal("players.xml", problem.file);
        Assert.Equal(3, problem.line);
        Assert.Contains(message, problem.message);
    }

    [Theory]
    [InlineData("<people />", "the root is <people>, not <players>")]
    [InlineData("<players>", "players.xml(1)")]
    public void A_document_that_is_not_a_players_list_is_refused(string text, string message)
    {
        var catalogue = PlayersCatalogue.Parse(text, "players.xml");

        Assert.Contains(catalogue.problems, p => p.ToString().Contains(message, StringComparison.Ordinal));
    }
}
