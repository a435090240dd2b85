/*
 * Plays the tutorial level on a headless game and checks what the script does to the board, the
 * session settings and the objects on screen, both when it runs to its end and when the player
 * quits halfway. Much of that state is static (the bubble, the allowed cells, the highlight, the
 * character, the dialogue), so the tests also check that it is cleared afterwards. Two more tests
 * cover the booster menu that the script switches off and a game started without dialogues.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tutorials;

public sealed class TutorialPlayTests
{
    const int seed = 4;

    static HeadlessGame Game() => new(seed, dialogues: true);

    /// <summary>
    /// True when the board took the move, false when it was refused.
    /// </summary>
    static bool Swap(HeadlessGame game, int2 from, int2 to) => game.Play(PointerPath.Through([from, to]));

    static void TapBubble(HeadlessGame game)
    {
        ActionSay.bubble!.OnClick();
        // The click is handled over the following frames, so the game has to be stepped until the
        // bubble has gone or is inactive.
        Assert.True(game.host.RunUntil(() => ActionSay.bubble is null or { active: false }, 600), "the tap was not taken");
    }

    [Fact(Timeout = 60000)]
    public async Task A_script_waits_for_the_tap_limits_the_board_places_a_chip_waits_for_the_move_and_restores_the_switches()
    {
        // The rest of the body runs synchronously. Yielding first gives the runner an unfinished
        // task, without which the timeout could not take effect.
        await Task.Yield();
        using var game = Game();
        var session = game.Start(TutorialLevel.Design(), seed);

        var bubble = ActionSay.bubble!;
        Assert.Equal("Tap me", bubble.label);
        Assert.True(bubble.active && bubble.clickHandler);
        Assert.Equal("Hello", ActionCharacter.current![ActionCharacter.Corner.Left]!.currentPose!.name);
        Assert.NotNull(bubble.arrowConnector);
        // An empty list means that no cell may be touched; null, as checked at the end, means that
        // the board is free.
        Assert.Empty(Slot.interactive!);
        Assert.False(session.settings.allowsToSave || session.settings.sBoostersEnable || session.settings.mBoostersEnable || session.settings.showHints);
        Assert.False(Swap(game, new int2(2, 2), new int2(2, 3)), "the board took a move before the bubble was tapped");

        TapBubble(game);
        // The last text row is y = 0, so its start is cell (0, 0), the one bomb cell of the script
        // that lies on the board.
        Assert.True(game.host.RunUntil(() => BoardText.Rows(session.design).Last().StartsWith("LineBombH"), 120), "no chip was placed");
        Assert.Equal([new int2(2, 2), new int2(2, 3)], Slot.interactive!);
        Assert.Equal([new int2(2, 2), new int2(2, 3)], ActionHighlightSlots.highlight!.renderer.cells);
        var hand = ILiveContent.GetAll<DialogueHelper>().Single();
        Assert.Equal([new int2(2, 3), new int2(2, 2)], hand.slots);
        // The hand starts at (2, 3), so reaching the centre of (2, 2) shows that it has moved.
        Assert.True(game.host.RunUntil(() => hand.renderer.visible && hand.node.localPosition == Slot.CellCenter(new int2(2, 2)), 120), "the hand did not travel the swap");

        var moves = session.GetMovesCount();
        // This swap would match, so it can be refused only because its cells are not among the
        // allowed ones.
        Assert.False(Swap(game, new int2(2, 0), new int2(2, 1)), "a move off the allowed cells was taken");
        Assert.True(Swap(game, new int2(2, 2), new int2(2, 3)), "the shown move was refused");
        // One move is gone after two attempts: the refused swap cost nothing.
        Assert.Equal(moves - 1, session.GetMovesCount());
        // Waiting for the click handler as well as the label makes sure that the next tap has
        // something to receive it.
        Assert.True(game.host.RunUntil(() => ActionSay.bubble is { label: "Well done", clickHandler: true }, 600), "the script did not go on after the move");
        Assert.False(ActionHighlightSlots.highlight!.IsShown());
        Assert.False(hand.renderer.visible);

        TapBubble(game);
        Assert.True(game.host.RunUntil(() => Dialogue.current is null, 600), "the dialogue did not end");
        Assert.Null(Slot.interactive);
        Assert.True(session.settings.allowsToSave && session.settings.sBoostersEnable && session.settings.mBoostersEnable && session.settings.showHints);
        Assert.Null(ActionSettings.KeyPath);
        Assert.False(ILiveContent.Contains<SpeechBubble>() || ILiveContent.Contains<Character>() || ILiveContent.Contains<SlotHighlight>());
        // The pair refused earlier is tried again on the free board. The count is read after the
        // swap, and a lower count or a finished game passes too.
        Assert.True(Swap(game, new int2(2, 0), new int2(2, 1)) || session.GetMovesCount() < moves - 1 || game.over);
    }

    [Fact(Timeout = 60000)]
    public async Task Quitting_in_the_middle_of_the_script_frees_the_board_and_rolls_the_switches_back()
    {
        await Task.Yield();
        using var game = Game();
        var session = game.Start(TutorialLevel.Design(), seed);
        // The tap carries the script past its first bubble, so that quitting interrupts it with
        // the limits in force.
        TapBubble(game);
        Assert.NotNull(Slot.interactive);

        game.root.sessions.Quit();
        // Quitting takes effect over later frames. The pattern needs a routine that exists and has
        // stopped; a null one does not match.
        Assert.True(game.host.RunUntil(() => session.rule!.sessionRoutine is { IsRunning: false }, 3000), "the play did not end");

        Assert.Null(Slot.interactive);
        Assert.True(session.settings.sBoostersEnable && session.settings.mBoostersEnable && session.settings.showHints);
        Assert.Null(ActionSettings.KeyPath);
        Assert.Null(ActionSay.bubble);
        Assert.Null(ActionHighlightSlots.highlight);
        Assert.Null(ActionCharacter.current);
        Assert.Null(Dialogue.current);
    }

    [Fact(Timeout = 60000)]
    public async Task A_tutorial_that_switches_the_booster_choice_off_starts_its_level_without_the_menu()
    {
        await Task.Yield();
        using var game = Game();
        var shown = new List<string>();
        // Listening starts before the level does, so that its first pages are recorded too.
        UIAssistant.onShowPage.AddListener(page => shown.Add(page.name));
        // The menu is not skipped by the caller, so its absence has to come from the script's
        // booster switches.
        var session = game.root.StartDesign(TutorialLevel.Design(), seed, skipBoosterMenu: false);

        Assert.True(game.host.RunUntil(() => game.mode == PlayingMode.Wait, 3000), "the level never waited for a move");
        Assert.True(session.boosterSelected);
        // Seeing the field page proves that the listener works, which gives the missing menu page
        // its meaning.
        Assert.Contains("Field", shown);
        Assert.DoesNotContain("BoostersMenu", shown);
    }

    [Fact(Timeout = 60000)]
    public async Task A_game_that_plays_itself_leaves_the_tutorial_out()
    {
        await Task.Yield();
        // Without the dialogues argument the script is not played, so a swap outside its allowed
        // cells is taken at once.
        using var game = new HeadlessGame(seed);
        var session = game.Start(TutorialLevel.Design(), seed);

        Assert.Null(ActionSay.bubble);
        Assert.Null(Slot.interactive);
        Assert.True(session.settings.sBoostersEnable);
        Assert.True(Swap(game, new int2(2, 0), new int2(2, 1)));
    }
}
