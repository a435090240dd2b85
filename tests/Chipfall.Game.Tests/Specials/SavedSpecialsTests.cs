/*
 * Saves a game whose board holds coloured and gray specials, then resumes it in a second game and
 * compares the two boards as text. The save string must be read before the first game is disposed,
 * and the statics are reset in between, so the second board can only come from the save.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Specials;

public sealed class SavedSpecialsTests
{
    const int seed = 9;

    static readonly string[] Board =
    [
        "2+SlotGenerator 3+SlotGenerator 0+SlotGenerator 2+SlotGenerator 3+SlotGenerator",
        "3 LineBombH:0 2 3 0",
        "0 2 CrossBomb:3 0 2",
        "2 GrayAreaBomb 1 LineBombV:2 3",
        "AreaBomb:1 1 2 GrayLineBombV 0",
    ];

    [Fact]
    public void The_board_text_names_each_special_with_its_colour_and_a_resumed_play_keeps_them_all()
    {
        string saved;
        List<string> before;
        using (var first = new HeadlessGame(seed))
        {
            var session = first.Start(BoardPicture.Design(Board), seed);
            before = BoardText.Rows(session.design);
            saved = first.host.context.prefs.GetString(SessionInfo.sessionSaveKey);
        }
        GameRoot.ResetStatics();

        using var again = new HeadlessGame(seed, saved);

        Assert.True(again.resumed);
        Assert.Equal(before, BoardText.Rows(again.session.design));
        // Text rows run top first, so y = 3 is row 1: Cell(1, 3) is the second word there, the
        // LineBombH. The patterns ask only for one digit as colour; the comparison above covers
        // its value.
        string Cell(int x, int y) => before[4 - y].Split(' ')[x];
        Assert.Matches(@"^LineBombH:\d$", Cell(1, 3));
        Assert.Matches(@"^CrossBomb:\d$", Cell(2, 2));
        Assert.Matches(@"^LineBombV:\d$", Cell(3, 1));
        Assert.Matches(@"^AreaBomb:\d$", Cell(0, 0));
        Assert.Equal("GrayAreaBomb", Cell(1, 1));
        Assert.Equal("GrayLineBombV", Cell(3, 0));
    }
}
