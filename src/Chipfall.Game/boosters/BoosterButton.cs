using System.Globalization;

namespace Qorvan.GameCore;

/// <summary>The logic of one booster's button: what it shows (count or the marker for none, texts) and its press.</summary>
public sealed class BoosterButton
{
    public readonly IBooster booster;

    /// <summary>The button has a marker (a plus sign) for when the player has none.</summary>
    public bool hasNullCounter = true;

    public bool nullCounterShown { get; private set; }
    public bool counterShown { get; private set; }
    public string counter { get; private set; } = "";
    public string title { get; private set; } = "";
    public string description { get; private set; } = "";

    public BoosterButton(IBooster booster)
    {
        this.booster = booster ?? throw new ArgumentNullException(nameof(booster));
        Refresh();
    }

    public void Refresh()
    {
        if (CurrentUser.main is { } user)
        {
            var count = user[booster.itemID];
            nullCounterShown = hasNullCounter && count < 1;
            counterShown = !hasNullCounter || count > 0;
            counter = count.ToString(CultureInfo.InvariantCulture);
        }
        title = booster.GetTitle();
        description = booster.GetDescription();
    }

    /// <summary>The press; true when the booster was chosen for use.</summary>
    public bool OnClick() => BoosterAssistant.main?.Press(booster) ?? false;
}
