using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Analytics;

/// <summary>Keeps every event it is given as one text: the name, the sum when there is one, then the parameters as the base class hands them on.</summary>
public sealed class RecordingIntegration : IAnalyticsIntegration
{
    public readonly List<string> events = new();
    public readonly List<Dictionary<string, string>> segmentations = new();
    float? sum;

    public override string GetName() => "Recording";

    public override void Event(string eventName)
    {
        events.Add(sum is { } given ? $"{eventName} sum {given}" : eventName);
        sum = null;
    }

    public override void Event(string eventName, float sum)
    {
        this.sum = sum;
        Event(eventName);
    }

    public override void Event(string eventName, float sum, string[] keys)
    {
        this.sum = sum;
        Event(eventName, keys);
    }

    public override void Event(string eventName, Dictionary<string, string> segmentation)
    {
        segmentations.Add(segmentation);
        var head = sum is { } given ? $"{eventName} sum {given}" : eventName;
        events.Add(head + " " + string.Join(" ", segmentation.Select(p => p.Key + ":" + p.Value)));
        sum = null;
    }
}
