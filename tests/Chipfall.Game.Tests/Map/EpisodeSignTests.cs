using System.Numerics;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Map;

/// <summary>Each episode's sign stands beside its first button, towards the middle of the map, clear of every button (and the other players beside it) and of the other signs.</summary>
public sealed class EpisodeSignTests
{
    static LevelMapAssistant Map(params (int x, int y)[] places)
    {
        var buttons = string.Concat(places.Select(p => $"<place x=\"{p.x}\" y=\"{p.y}\" />"));
        var document = LevelMapDocument.Parse($"""
            <map>
              <location name="Land" scenery="Meadow" height="1400" top="#112233" bottom="#223344" accent="#334455" path="#FFFFFF"><Buttons>{buttons}</Buttons></location>
              <sequence>Land</sequence>
            </map>
            """, "map.xml");
        Assert.Empty(document.problems);
        return new LevelMapAssistant(document);
    }

    /// <summary>Episodes of the given first levels, each running to the level before the next one's first, the last to <paramref name="lastLevel"/>.</summary>
    static Campaign Episodes(int lastLevel, params int[] firstLevels)
    {
        var files = firstLevels.Select((first, i) =>
        {
            var last = i + 1 < firstLevels.Length ? firstLevels[i + 1] - 1 : lastLevel;
            var levels = string.Concat(Enumerable.Range(first, last - first + 1).Select(n => $"<level number=\"{n}\" band=\"easy\" />"));
            var name = EpisodeInfo.FileName(i + 1);
            return (name, $"<episode number=\"{i + 1}\" name=\"episode.{i + 1}\">{levels}</episode>", name);
        });
        var campaign = Campaign.Parse("episodes", files);
        Assert.Empty(campaign.problems);
        return campaign;
    }

    [Theory]
    [InlineData(500, 250)]
    [InlineData(220, 500)]
    public void A_sign_stands_beside_the_first_button_of_its_episode_towards_the_middle_of_the_map(int x, float signX)
    {
        var map = Map((x, 200), (360, 600), (360, 900));

        var sign = Assert.Single(EpisodeSigns.Place(map, Episodes(3, 1), 3));

        Assert.Equal(1, sign.episode.number);
        Assert.Equal(new Vector2(signX, 200f), sign.centre);
    }

    [Fact]
    public void A_sign_that_would_cover_a_neighbouring_button_moves_until_it_covers_none()
    {
        // the first button stands where the sign of the episode starting at the second would go first
        var map = Map((520, 200), (260, 300), (360, 900), (360, 1200));

        var sign = Assert.Single(EpisodeSigns.Place(map, Episodes(4, 2), 4));
        var places = map.Places(map.locationsInfo[0], 4).ToList();

        Assert.Equal(2, sign.episode.firstLevel);
        Assert.True(EpisodeSigns.IsClear(sign, places, []));
        Assert.True(sign.centre.Y > 300f, $"the sign stands at {sign.centre}");
    }

    [Fact]
    public void An_episode_past_the_catalogue_has_no_sign_yet()
    {
        var map = Map((500, 200), (360, 600), (360, 900));

        var signs = EpisodeSigns.Place(map, Episodes(3, 1, 3), 2);

        Assert.Equal([1], signs.Select(s => s.episode.number));
    }

    /// <summary>
    /// The game's map, with every place filled by a level, has room for the signs of the game's episodes, and of
    /// episodes of ten levels each up to the last place, beside their buttons.
    /// </summary>
    [Fact]
    public void The_game_map_has_room_for_every_level_the_sign_of_levels_to_come_and_each_episode_s_sign()
    {
        var content = ContentPaths.FindContentRoot();
        var document = LevelMapDocument.Load(Path.Combine(content, LevelMapDocument.fileName));
        Assert.Empty(document.problems);
        var map = new LevelMapAssistant(document);
        var levelCount = document.placeCount - 1;
        Assert.True(levelCount >= 60, $"the map holds {levelCount} levels and the sign of levels to come");

        AssertClear(map, Campaign.Load(Path.Combine(content, Campaign.folderName)), levelCount);
        AssertClear(map, Episodes(levelCount, [.. Enumerable.Range(0, (levelCount + 9) / 10).Select(i => 10 * i + 1)]), levelCount);
    }

    static void AssertClear(LevelMapAssistant map, Campaign campaign, int levelCount)
    {
        var places = map.locationsInfo.SelectMany(i => map.Places(i, levelCount)).ToList();

        var signs = EpisodeSigns.Place(map, campaign, levelCount);

        Assert.Equal(campaign.episodes.Count, signs.Count);
        for (var i = 0; i < signs.Count; i++)
        {
            Assert.True(EpisodeSigns.IsClear(signs[i], places, signs.Where((_, j) => j != i)), $"the sign of episode {i + 1} covers a button or a sign");
            Assert.InRange(signs[i].left, 0f, LevelMapDocument.width);
            Assert.InRange(signs[i].right, 0f, LevelMapDocument.width);
        }
    }
}
