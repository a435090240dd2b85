using System.Collections;
using System.Globalization;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// One sector of the wheel: the reward it shows, its colours (regular sectors alternate, rare and unique ones
/// stand out, the counter's tones follow the background), and, when it is won, its glow and the icons that fly
/// from it.
/// </summary>
public sealed class SpinWhellItem
{
    /// <summary>Real seconds the sector's glow lasts when it is won.</summary>
    public const float animationLength = 0.9f;

    public int index;
    public SpinWheelAssistant.Reward? reward;

    /// <summary>The sector's place under the wheel.</summary>
    public readonly SceneNode node = new("Item");

    /// <summary>What the counter shows: the reward's count.</summary>
    public string counter = "";

    public LookColour background, counterColor, counterOutline;
    public LookColour oddColor, evenColor, rareColor, uniqueColor;

    /// <summary>The flying icon the sector emits when won; none emits no icons.</summary>
    public RewardFlight? collectionEffect = new();

    /// <summary>The icons emitted by the last win, in emission order.</summary>
    public readonly List<RewardFlight> flights = new();

    /// <summary>Real time the glow started at; it plays while less than <see cref="animationLength"/> has passed.</summary>
    public double animationStartedAt = double.NegativeInfinity;

    public void SetInfo(SpinWheelAssistant.Reward info)
    {
        reward = info ?? throw new ArgumentNullException(nameof(info));
        counter = info.count.ToString(CultureInfo.InvariantCulture);
        background = info.type switch
        {
            SpinWheelAssistant.Reward.Type.Rare => rareColor,
            SpinWheelAssistant.Reward.Type.Unique => uniqueColor,
            _ => index % 2 == 1 ? oddColor : evenColor,
        };
        counterColor = WheelColours.Counter(background);
        counterOutline = WheelColours.Outline(background);
        node.rotation = index * (360f / SpinWheelAssistant.itemCount);
    }

    /// <summary>How many icons a reward of <paramref name="count"/> sends flying.</summary>
    public static int IconCount(int count) => count <= 5 ? count : count <= 100 ? 5 : 10;

    /// <summary>The sector was won: it glows, and its icons fly to <paramref name="target"/> one after another.</summary>
    public void Rewarded(SceneNode? target)
    {
        var routines = Engine.current.routines;
        routines.StopAll(this);
        foreach (var flight in flights)
            flight.Land();
        flights.Clear();
        routines.Start(this, Rewarding(target));
    }

    /// <summary>Ends the glow and the flights at once (the page closed).</summary>
    public void Stop()
    {
        Engine.running?.routines.StopAll(this);
        animationStartedAt = double.NegativeInfinity;
    }

    IEnumerator Rewarding(SceneNode? target)
    {
        animationStartedAt = Engine.current.clock.unscaledTime;
        yield return Wait.UnscaledSeconds(0.3f);
        if (reward is null || collectionEffect is null)
            yield break;
        var n = IconCount(reward.count);
        for (var i = 0; i < n; i++)
        {
            var flight = collectionEffect.Emit(reward.item, n - i, target);
            flights.Add(flight);
            flight.Play(this);
            yield return Wait.UnscaledSeconds(0.1f);
        }
    }
}
