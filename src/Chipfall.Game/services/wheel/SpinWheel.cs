using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The wheel page's logic. A press of the spin button spends a spin and draws the reward, credited and saved at
/// once; only then does the wheel accelerate to full speed, turn for two seconds and slow down onto the drawn
/// sector. Presses while it turns are ignored. Everything runs in real time, whatever the game's time scale.
/// The wheel turns clockwise; sector i stands at i × 30 degrees counter-clockwise from the pointer at the top.
/// </summary>
public sealed class SpinWheel
{
    public const float spinningMaxVelocity = 500f;
    public const float soundRate = 20f;
    public const string soundOwner = "SpinWheel";

    /// <summary>Real seconds the refusal's shake lasts.</summary>
    public const float notEnoughSpinsLength = 0.6f;

    /// <summary>The turning wheel; its sectors are its children.</summary>
    public readonly SceneNode wheel = new("Wheel");

    public readonly Dictionary<SpinWheelAssistant.Reward, SpinWhellItem> items = new();

    /// <summary>The spin button's scale as it is pressed and springs back.</summary>
    public float spinButtonScale { get; private set; } = 1f;

    /// <summary>A spin runs, from the press until the wheel has stopped (or until the refusal).</summary>
    public bool spinnig;

    /// <summary>Real time of the last tick; -1 before the first.</summary>
    public float lastTime = -1f;

    /// <summary>Degrees a second the wheel turns at.</summary>
    public float velocity { get; private set; }

    /// <summary>Real time the refusal started at; it plays while less than <see cref="notEnoughSpinsLength"/> has passed.</summary>
    public double notEnoughSpinsAt = double.NegativeInfinity;

    public bool rewardedSpinButtonShown { get; private set; }
    public bool rewardedSpinButtonInteractable { get; private set; }
    public bool rewardedSpinTimerShown { get; private set; }

    /// <summary>The reward of the spin running or run last.</summary>
    public SpinWheelAssistant.Reward? reward { get; private set; }

    readonly object buttonAnimation = new();

    public SpinWheel(SpinWheelAssistant assistant)
    {
        ArgumentNullException.ThrowIfNull(assistant);
        for (var i = 0; i < assistant.rewards.Count; i++)
        {
            var info = assistant.rewards[i];
            var item = new SpinWhellItem
            {
                index = i,
                oddColor = assistant.oddColor,
                evenColor = assistant.evenColor,
                rareColor = assistant.rareColor,
                uniqueColor = assistant.uniqueColor,
            };
            info.index = i;
            item.node.SetParent(wheel);
            item.node.localPosition = System.Numerics.Vector2.Zero;
            item.node.scale = System.Numerics.Vector2.One;
            item.node.name = "Item#" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.SetInfo(info);
            items[info] = item;
        }
        ItemCounter.refresh.AddLastingListener(RewardedRefresh);
    }

    /// <summary>The wheel's angle in degrees, counter-clockwise, from 0 up to 360.</summary>
    public float angle => Normal(wheel.rotation);

    /// <summary>The sectors in wheel order.</summary>
    public IEnumerable<SpinWhellItem> sectors => items.Values.OrderBy(i => i.index);

    /// <summary>The page came on screen: the rewarded spin's controls are redrawn and the wheel stands at a random angle.</summary>
    public void OnEnable()
    {
        RewardedRefresh();
        wheel.rotation = PlatformRandom.Range(0f, 360f);
    }

    /// <summary>The page went: whatever was turning stops. The reward was credited and saved when the spin began.</summary>
    public void OnDisable()
    {
        var routines = Engine.running?.routines;
        routines?.StopAll(this);
        routines?.StopAll(buttonAnimation);
        foreach (var item in items.Values)
            item.Stop();
        spinnig = false;
        velocity = 0f;
        spinButtonScale = 1f;
    }

    public void Spin() => Engine.current.routines.Start(this, Spinning());

    /// <summary>What the rewarded spin button does: an advertisement, whose watching earns a spin.</summary>
    public void RewardedSpin() => CurrentUser.main?.rewardedSpin.Get();

    public void RewardedRefresh()
    {
        var available = CurrentUser.main?.rewardedSpin.IsAvailable() ?? false;
        rewardedSpinButtonShown = available;
        rewardedSpinButtonInteractable = Advertising.main?.CountOfReadyAds(AdType.Rewarded) > 0;
        rewardedSpinTimerShown = !available;
    }

    IEnumerator Spinning()
    {
        if (spinnig)
            yield break;
        spinnig = true;
        var clock = Engine.current.clock;
        var user = CurrentUser.main;
        var ok = user is not null && user[ItemID.spin] > 0;
        MirelAnalytics.Event("Spin Wheel Pressed", "Success:" + (ok ? "True" : "False"));
        Sound(ok ? "ButtonSuccess" : "ButtonFailed");

        var routines = Engine.current.routines;
        routines.StopAll(buttonAnimation);
        yield return routines.Start(buttonAnimation, AnimateButton(ok ? 0.8f : 0.95f, 1f));
        routines.Start(buttonAnimation, AnimateButton(1f, ok ? 0.2f : 1f));

        if (!ok)
        {
            notEnoughSpinsAt = clock.unscaledTime;
            spinnig = false;
            yield break;
        }

        user![ItemID.spin]--;
        ItemCounter.RefreshAll();
        reward = SpinWheelAssistant.main?.EmitReward();
        if (reward is null)
        {
            // Nothing to stop on: the spin goes back rather than being lost.
            user[ItemID.spin]++;
            user.Save();
            ItemCounter.RefreshAll();
            spinnig = false;
            yield break;
        }
        velocity = 0f;

        while (velocity < spinningMaxVelocity)
        {
            yield return null;
            var dt = clock.unscaledDeltaTime;
            velocity = MoveTowards(velocity, spinningMaxVelocity, spinningMaxVelocity * dt);
            wheel.rotation -= velocity * dt;
            Tick(clock);
        }

        for (var turned = 0f; turned < 2f;)
        {
            yield return null;
            var dt = clock.unscaledDeltaTime;
            turned += dt;
            wheel.rotation -= velocity * dt;
            Tick(clock);
        }

        var sector = 360f / SpinWheelAssistant.itemCount;
        var target = 360f - sector * reward.index - 1080f + PlatformRandom.Range(-0.5f, 0.5f) * sector;
        var current = angle;
        while (current != target)
        {
            yield return null;
            var dt = clock.unscaledDeltaTime;
            velocity = MoveTowards(velocity, Math.Min(spinningMaxVelocity, Math.Abs(current - target) + 1f), (velocity + 5f) * dt);
            current = MoveTowards(current, target, velocity * dt);
            wheel.rotation = current;
            Tick(clock);
        }
        velocity = 0f;

        if (items.TryGetValue(reward, out var won))
            won.Rewarded(SceneTag.Find("BottomDeep"));
        ItemCounter.RefreshAll();
        spinnig = false;
    }

    // The button's scale goes towards its target by 3 × speed a second.
    IEnumerator AnimateButton(float target, float speed)
    {
        var clock = Engine.current.clock;
        while (spinButtonScale != target)
        {
            spinButtonScale = MoveTowards(spinButtonScale, target, 3f * speed * clock.unscaledDeltaTime);
            if (spinButtonScale != target)
                yield return null;
        }
    }

    // One tick for every 20 degrees turned.
    void Tick(GameClock clock)
    {
        var now = (float)clock.unscaledTime;
        if (velocity > 0f && now - lastTime > soundRate / velocity)
        {
            Sound("Tick");
            lastTime = now;
        }
    }

    static void Sound(string name) => AudioAssistant.Shot(soundOwner + "/" + name);

    static float MoveTowards(float from, float to, float maxStep) =>
        Math.Abs(to - from) <= maxStep ? to : from + Math.Sign(to - from) * maxStep;

    static float Normal(float degrees) => (degrees % 360f + 360f) % 360f;
}
