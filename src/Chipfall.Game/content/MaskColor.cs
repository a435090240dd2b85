namespace Qorvan.GameCore;

/// <summary>Colours drawn from the play's colour mask, for specials whose level data names none.</summary>
public static class MaskColor
{
    /// <summary>A colour of the mask drawn at random; Unknown when the play has no mask.</summary>
    public static ItemColor Random()
    {
        if (SessionInfo.current?.colorMask is not { Count: > 0 } mask)
            return ItemColor.Unknown;
        var pick = PlatformRandom.Range(0, mask.Count);
        foreach (var shown in mask.Values)
        {
            if (pick-- == 0)
                return shown;
        }
        return ItemColor.Unknown;
    }

    /// <summary>The colour itself when it is a physical one, else a colour of the mask.</summary>
    public static ItemColor KeepOrDraw(ItemColor color) => ItemColorUtils.IsPhysicalColor(color) ? color : Random();
}
