namespace Qorvan.GameCore;

/// <summary>The level parameter that sets how many layers a piece starts with.</summary>
public static class LayerCheck
{
    /// <summary>A piece starts with 1 to <paramref name="most"/> layers; anything else has nothing to show or to take.</summary>
    public static IEnumerable<string> Check(SlotContent info, string key, int most)
    {
        var layers = info.HasParameter(key) ? info[key].Int : 0;
        if (layers < 1 || layers > most)
            yield return $"\"{info.name}\" has \"{key}\" {layers}, outside the bounds: 1 to {most}";
    }
}
