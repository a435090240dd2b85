/*
 * Exercises the level map without a window: how the sequence stacks locations, what each button
 * place shows, which locations are live and where the view scrolls. Map builds an assistant from
 * inline XML and Scored builds a user with scores; the expected numbers rest on the heights and
 * places set there. The last tests drive a LevelMapDisplayer by hand with Limit, then Grab, DragBy
 * and Release or Wheel, and Step to let time pass.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Map;

/// <summary>The level map's logic: the sequence of locations, the places and their buttons, the live locations and the opening view.</summary>
public sealed class LevelMapTests
{
    // Two designs of 10 places each, 1000 high; four locations give places for levels 1 to 40.
    static LevelMapAssistant Map(string sequence = "Low, High, Low, High")
    {
        // Place i lies at x = 100 + 50i and y = 100 + 80i within its location, so the tenth is at
        // (550, 820).
        var places = string.Concat(Enumerable.Range(0, 10).Select(i => $"<place x=\"{100 + 50 * i}\" y=\"{100 + 80 * i}\" />"));
        var document = LevelMapDocument.Parse($"""
            <map friction="1000" wheel="500">
              <location name="Low" scenery="Meadow" height="1000" top="#112233" bottom="#223344" accent="#334455" path="#FFFFFF"><Buttons>{places}</Buttons></location>
              <location name="High" scenery="Glacier" height="1000" top="#112233" bottom="#223344" accent="#334455" path="#FFFFFF"><Buttons>{places}</Buttons></location>
              <sequence>{sequence}</sequence>
            </map>
            """, "map.xml");
        Assert.Empty(document.problems);
        return new LevelMapAssistant(document);
    }

    static CurrentUser Scored(params int[] levels)
    {
        var user = new CurrentUser();
        foreach (var level in levels)
            user.UpdateLevelStatistic(level, s => s.bestScore = 100);
        return user;
    }

    [Fact]
    public void Locations_follow_one_another_up_the_map_each_numbering_its_places_on_from_the_last()
    {
        var map = Map();

        Assert.Equal([(1, 10, 0f), (11, 20, 1000f), (21, 30, 2000f), (31, 40, 3000f)],
            map.locationsInfo.Select(i => (i.firstLevel, i.lastLevel, i.bottom)));
        Assert.Equal([0, 1, 2, 3], map.locationsInfo.Select(i => i.order));
        Assert.Equal(4000f, map.mapSize);
        Assert.Equal(["Low", "High", "Low", "High"], map.locationPrototypes.Select(p => p.name));
        Assert.Null(map.GetLocationInfo(4));
    }

    /// <summary>
    /// With levels 1 to 40 on the map, 15 falls in 11 to 20, which is order 1; 0 and 99 are off the
    /// map and go to the first and last location.
    /// </summary>
    [Theory]
    [InlineData(15, 1)]
    [InlineData(40, 3)]
    [InlineData(0, 0)]
    [InlineData(99, 3)]
    public void A_level_is_found_in_its_location_and_one_off_the_map_in_the_nearest_end(int level, int order)
    {
        Assert.Equal(order, Map().GetLocationInfoByLevelNumber(level)!.order);
    }

    [Theory]
    [InlineData(new int[0], new[] { LevelButtonState.Current, LevelButtonState.Locked, LevelButtonState.Locked })]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { LevelButtonState.Open, LevelButtonState.Open, LevelButtonState.Open, LevelButtonState.Open, LevelButtonState.Current, LevelButtonState.Locked })]
    // a level won after one never scored stays closed; the one after it is to be played
    [InlineData(new[] { 1, 3 }, new[] { LevelButtonState.Open, LevelButtonState.Current, LevelButtonState.Locked, LevelButtonState.Current, LevelButtonState.Locked })]
    public void A_button_opens_once_the_level_before_it_has_a_score(int[] scored, LevelButtonState[] states)
    {
        var user = Scored(scored);

        // Level 1 has no level before it, so it is Current for a user with no scores.
        Assert.Equal(states, Enumerable.Range(1, states.Length).Select(level => LevelButton.StateOf(level, user)));
    }

    [Fact]
    public void A_catalogue_ending_before_the_map_does_shows_the_sign_of_levels_to_come_once_and_then_empty_places()
    {
        var map = Map();

        // The last location holds levels 31 to 40. With 37 levels, 31 to 37 are buttons, 38 is the
        // sign and 39 and 40 stay empty.
        var places = map.Places(map.locationsInfo[3], 37).ToList();

        Assert.Equal(Enumerable.Repeat(MapPlaceKind.Button, 7).Concat([MapPlaceKind.Placeholder, MapPlaceKind.Empty, MapPlaceKind.Empty]),
            places.Select(p => p.kind));
        Assert.Equal(Enumerable.Range(31, 10), places.Select(p => p.level));
        // Positions are on the whole map: the location's bottom at 3000 plus the place's own 100.
        Assert.Equal(3000f + 100f, places[0].position.Y);
        Assert.Equal(100f, places[0].position.X);
    }

    [Theory]
    [InlineData(0f, 1280f, new[] { 0, 1 })]
    [InlineData(1500f, 2780f, new[] { 1, 2, 3 })]
    [InlineData(2500f, 3780f, new[] { 2, 3 })]
    [InlineData(900f, 1500f, new[] { 0, 1 })]
    [InlineData(3500f, 4780f, new[] { 3 })]
    public void Only_the_locations_in_or_near_the_view_are_live(float bottom, float top, int[] orders)
    {
        // A location need not be visible: for the view 1500 to 2780 the one starting at 3000, 220
        // away, is live, while the one ending at 1000, 500 away, is not.
        Assert.Equal(orders, Map().LiveOrders(bottom, top));
    }

    [Theory]
    // the player's level, centred
    [InlineData(0, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 }, 37, 1100f + 320f - 500f)]
    // a level chosen beyond the catalogue centres its last level
    [InlineData(50, new int[0], 35, 3000f + 100f + 4 * 80f - 500f)]
    // the first level cannot be centred: the view stands on the map's bottom
    [InlineData(0, new int[0], 37, 0f)]
    // the view stops at the top of the location with the sign of levels to come
    [InlineData(0, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19 }, 19, 2000f - 1000f)]
    public void The_view_opens_on_the_level_chosen_last_or_else_the_players_level(int selected, int[] scored, int levels, float bottom)
    {
        var map = Map();
        var design = selected > 0 ? new LevelDesign { number = selected } : null;

        // The opening scroll is the button's height less half the view of 1000. Level 15 lies at
        // 1000 + 100 + 4 * 80 = 1420, giving 920; level 1 lies at 100, and -400 is raised to 0. In
        // the last case the sign takes place 20, so the view may not pass 2000 and the scroll
        // stops at 1000.
        Assert.Equal(bottom, map.OpeningScroll(1000f, levels, design, Scored(scored)), 3);
    }

    [Fact]
    public void A_fling_coasts_on_past_the_drag_and_friction_brings_it_to_rest()
    {
        var view = new LevelMapDisplayer(friction: 1000f, wheel: 500f);
        view.Limit(0f, 5000f);
        view.JumpTo(1000f);

        view.Grab();
        // Ten moves of 20, each in a sixtieth of a second, drag the view 200 and build a speed of
        // 1200 per second.
        for (var i = 0; i < 10; i++)
            view.DragBy(20f, 1f / 60f);
        view.Release();
        var dragged = view.scroll;
        var steps = 0;
        // The step limit keeps the test from hanging should the view not come to rest; the
        // assertion below then fails.
        while (!view.resting && steps++ < 1000)
            view.Step(1f / 60f);

        Assert.Equal(1200f, dragged, 3);
        Assert.True(view.resting);
        // 1200 px/s worn down by 1000 px/s² coasts about 720 px
        Assert.InRange(view.scroll - dragged, 600f, 760f);
    }

    [Fact]
    public void A_drag_held_still_before_letting_go_does_not_fling()
    {
        var view = new LevelMapDisplayer(friction: 1000f, wheel: 500f);
        view.Limit(0f, 5000f);

        view.Grab();
        for (var i = 0; i < 10; i++)
            view.DragBy(20f, 1f / 60f);
        // Still moves bring the measured speed down to nothing before the release, though the 200
        // already dragged stays.
        for (var i = 0; i < 10; i++)
            view.DragBy(0f, 1f / 60f);
        view.Release();
        view.Step(1f / 60f);

        Assert.True(view.resting);
        Assert.Equal(200f, view.scroll, 3);
    }

    [Fact]
    public void The_wheel_sends_the_view_on_and_the_map_ends_stop_it()
    {
        var view = new LevelMapDisplayer(friction: 1000f, wheel: 500f);
        view.Limit(0f, 300f);

        // The view already stands at the bottom, so turning down moves nothing and must not leave
        // it pushing against the edge.
        view.Wheel(-1f);
        view.Step(0.1f);
        Assert.Equal(0f, view.scroll);
        Assert.True(view.resting);

        view.Wheel(2f);
        for (var i = 0; i < 200 && !view.resting; i++)
            view.Step(1f / 60f);
        Assert.Equal(300f, view.scroll);
    }
}
