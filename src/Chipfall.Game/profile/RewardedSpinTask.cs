using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>A spin earned by watching a rewarded advertisement, then a pause of <see cref="delay"/> before the next.</summary>
public sealed class RewardedSpinTask : ScheduledTask
{
    public const ItemID spinID = ItemID.spin;

    public readonly CurrentUser user;
    public readonly TimeSpan delay = TimeSpan.FromHours(4);

    /// <summary>End of the pause (UTC); none while a rewarded spin can be had.</summary>
    public DateTime? nextReward;

    public RewardedSpinTask(CurrentUser user) : base("RewardedSpin")
    {
        this.user = user;
    }

    public override NextCall? OnStart(DateTime time) => nextReward is { } end ? new NextCall(Update, end) : null;

    public void Update()
    {
        if (nextReward is { } end && end <= TrueTime.Now)
        {
            nextReward = null;
            user.Save();
            ItemCounter.RefreshAll();
        }
        TrueTime.Unschedule(this);
    }

    public bool IsAvailable() => TrueTime.IsKnown && nextReward is null && Advertising.main?.CountOfReadyAds(AdType.Rewarded) > 0;

    /// <summary>Shows a rewarded advertisement when the spin is available; watching it earns the spin.</summary>
    public void Get()
    {
        if (!IsAvailable())
            return;
        MirelAnalytics.Event("Rewarded Ads Spin");
        Advertising.main!.ShowAds(Reward, false);
    }

    /// <summary>What watching the advertisement earns: a spin, then the pause.</summary>
    public void Reward()
    {
        user[spinID]++;
        nextReward = TrueTime.Now + delay;
        user.Save();
        TrueTime.Schedule(this);
        ItemCounter.RefreshAll();
    }

    public string GetTimer() =>
        TrueTime.IsKnown && nextReward is { } end ? CurrentUser.TimerText(end - TrueTime.Now) : "...";

    public override void Serialize(XElement element) => Write(element, "time", nextReward?.Ticks);

    public override void Deserialize(XElement element) => nextReward = Time(element, "time", DateTimeKind.Utc);

    public override Dictionary<string, object?> Serialize() => new() { ["time"] = nextReward?.Ticks };

    public override void Deserialize(Dictionary<string, object?> data) =>
        nextReward = TickText.Read(data.GetValueOrDefault("time"), "rewardedspin time") is { } ticks ? new DateTime(ticks, DateTimeKind.Utc) : null;
}
