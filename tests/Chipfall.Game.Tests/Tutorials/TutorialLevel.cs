/*
 * Supplies the level that the tutorial tests play, with a board laid out so that the matching
 * swaps are known beforehand. Document writes the header, goal, script and 25 slots as one XML
 * string, and Design parses that string into a LevelDesign, using Script unless the caller passes
 * another.
 */
using System.Globalization;
using System.Text;
using System.Security;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tutorials;

/// <summary>
/// A 5 × 5 swap level with fixed colours and a tutorial script. Three swaps match: (2, 2) with (2, 3) or with
/// (3, 2), and (2, 0) with (2, 1).
/// </summary>
public static class TutorialLevel
{
    /// <summary>
    /// The top row comes first, so cell (x, y) is rows[4 - y][x]. Cell (2, 2) holds 2 and the cell
    /// above it 0; swapping them turns the row 0 0 2 into 0 0 0.
    /// </summary>
    static readonly int[][] rows =
    [
        [1, 2, 3, 1, 2],
        [3, 1, 0, 2, 3],
        [0, 0, 2, 0, 1],
        [2, 3, 1, 3, 2],
        [1, 2, 3, 1, 0],
    ];

    /// <summary>
    /// The second bomb cell, (9, 9), lies off the board, so playing the script also covers a cell
    /// that cannot be filled. TutorialPlayTests expects these texts, cells and their order; change
    /// both together.
    /// </summary>
    public const string Script = """
        <script>
          <ActionSettings mBooster="0" sBooster="0" hints="0" keyPath="test" />
          <ActionCharacter prefab="Pip" corner="0" type="0" pose="Hello" />
          <ActionSay corner="0" localized="0" text="Tap me" />
          <ActionLimitInteraction slots="(2, 2);(2, 3)" />
          <ActionHighlightSlots slots="(2, 2);(2, 3)" />
          <ActionHelper slots="(2, 3);(2, 2)" looping="0" />
          <ActionAddBomb prefab="LineBombH" slots="(0, 0);(9, 9)" />
          <ActionWaitNextMove />
          <ActionSay corner="0" localized="0" text="Well done" />
        </script>
        """;

    public static string Document(string script)
    {
        var text = new StringBuilder();
        text.Append("""<level type="MatchThreeSwapRule" bonus="" number="1" deep="0" deepHeight="12" color="4" size="(5, 5)" star1="10" star2="20" star3="30" moves="10" path="">""");
        text.Append("<parameters /><goals><goal type=\"ColorCollectionGoal\"><param name=\"count\" value=\"2\" coord=\"(0, 0)\" color=\"100\" /><param name=\"count_0\" value=\"30\" coord=\"(0, 0)\" color=\"100\" /><param name=\"count_1\" value=\"30\" coord=\"(0, 0)\" color=\"100\" /></goal></goals>");
        text.Append("<extensions><exten type=\"Dialogue\"><level name=\"actions\" value=\"0\" coord=\"(0, 0)\" color=\"100\">");
        // Escaped, the script is plain text inside the level element instead of nested markup.
        text.Append(SecurityElement.Escape(script));
        text.Append("</level></exten></extensions><slots>");
        for (var y = 0; y < 5; y++)
            for (var x = 0; x < 5; x++)
            {
                var colour = rows[4 - y][x].ToString(CultureInfo.InvariantCulture);
                text.Append($"<slot position=\"({x}, {y})\"><c name=\"SimpleChip\" type=\"0\"><p name=\"color\" value=\"0\" coord=\"(0, 0)\" color=\"{colour}\" /></c>");
                // Row y = 4 is the top of the board, and new chips enter there.
                if (y == 4)
                    text.Append("<c name=\"SlotGenerator\" type=\"2\" />");
                text.Append("</slot>");
            }
        text.Append("</slots></level>");
        return text.ToString();
    }

    public static LevelDesign Design(string script = Script) => LevelDocument.Parse(Document(script), "tutorial.xml");
}
