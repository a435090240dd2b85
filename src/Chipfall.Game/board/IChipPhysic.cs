namespace Qorvan.GameCore;

/// <summary>A falling model: decides where a resting chip goes next. One shared instance per model.</summary>
public abstract class IChipPhysic
{
    static Dictionary<string, IChipPhysic>? _physics;
    static IChipPhysic? _defaultPhysic;

    /// <summary>Every concrete model by its name ("Straight", "Realistic").</summary>
    public static Dictionary<string, IChipPhysic> physics
    {
        get
        {
            if (_physics is null)
                Register();
            return _physics!;
        }
    }

    /// <summary>The model marked <see cref="IDefault"/>: the straight one.</summary>
    public static IChipPhysic defaultPhysic
    {
        get
        {
            if (_physics is null)
                Register();
            return _defaultPhysic!;
        }
    }

    /// <summary>Where a chip resting in <paramref name="currentSlot"/> should go now; none to stay.</summary>
    public abstract Slot? GetFallingSlot(Slot currentSlot);

    /// <summary>Called once per board build, after the falling targets are known.</summary>
    public virtual void Initialize() { }

    public static bool IsAvailableForFalling(Slot? slot) => slot is { chip: null, block: null };

    public static string GetName(IChipPhysic physic) =>
        Utils.NameFormat(physic.GetType().Name, "", "ChipPhysic", true);

    /// <summary>The model of that name, or the default one when the name is empty or unknown.</summary>
    public static IChipPhysic Find(string? name) =>
        !string.IsNullOrEmpty(name) && physics.TryGetValue(name, out var physic) ? physic : defaultPhysic;

    static void Register()
    {
        var models = typeof(IChipPhysic).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(IChipPhysic).IsAssignableFrom(t))
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .Select(t => (IChipPhysic)Activator.CreateInstance(t)!)
            .ToList();
        _defaultPhysic = models.First(m => m is IDefault);
        _physics = models.ToDictionary(GetName);
    }
}
