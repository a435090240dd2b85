namespace Qorvan.GameCore;

/// <summary>How a coloured special takes its colour in play when no level names one.</summary>
public static class SpecialColor
{
    /// <summary>A real colour stays; any other becomes a random colour of those in play.</summary>
    public static void Keep(ISlotContent content)
    {
        if (content is not IColored colored || ItemColorUtils.IsPhysicalColor(colored.color))
            return;
        if (MaskColor.Random() is var drawn && drawn != ItemColor.Unknown)
            ISlotContent.Repaint(content, drawn);
    }
}
