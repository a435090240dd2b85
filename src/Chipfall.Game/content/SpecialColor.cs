namespace Qorvan.GameCore;

/// <summary>How a coloured special takes its colour in play when no level names one.</summary>
public static class SpecialColor
{
    /// <summary>A real colour stays; any other becomes a random colour of those in play.</summary>
    public static void Keep(ISlotContent content)
    {
        if (content is not IColored colored || ItemColorUtils.IsPhysicalColor(colored.color))
            return;
        if (SessionInfo.current?.colorMask is not { Count: > 0 } mask)
            return;
        var pick = PlatformRandom.Range(0, mask.Count);
        foreach (var shown in mask.Values)
        {
            if (pick-- == 0)
            {
                ISlotContent.Repaint(content, shown);
                return;
            }
        }
    }
}
