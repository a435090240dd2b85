/*
 * Holds the prototypes in a list and, once Initialize has run, in a map by name. The static
 * methods work on the instance in main, set up on first use, and give null or an empty list when
 * there is none. GetPrototype returns the shared prototype itself, GetItem a copy nobody tracks,
 * and Emit a copy that is also added to the live contents. Both kinds of copy go through Copy,
 * which can refuse.
 */
namespace Qorvan.GameCore;

/// <summary>The registry of named prototypes and the factory of live objects made from them.</summary>
public sealed class Content : AssistantSingleton<Content>
{
    public sealed class Item
    {
        public ILiveContent? item;
        public string path = "";

        public Item() { }

        public Item(ILiveContent item, string path)
        {
            this.item = item;
            this.path = path;
        }
    }

    /// <summary>
    /// Lookups by type walk this list, so its order decides which prototype comes first. An item
    /// added after Initialize is found by type, but not by name until Initialize runs again.
    /// </summary>
    public List<Item> cItems = new();
    public List<TreeFolder> categories = new();
    public Dictionary<string, ILiveContent> content = new();
    public List<string> SDSymbols = new();
    public bool initialized;

    public Content() { }

    public Content(IEnumerable<Item> items, IEnumerable<string>? symbols = null)
    {
        cItems.AddRange(items);
        if (symbols is not null)
            SDSymbols.AddRange(symbols);
        Initialize();
    }

    /// <summary>Builds the name map; a prototype that needs a feature symbol this build lacks is dropped with its item.</summary>
    public void Initialize()
    {
        // Items without a prototype go too, which is why the loop below can read each item without
        // a null test.
        cItems.RemoveAll(i => i.item is null || i.item.mask is { } mask && !mask.Check());
        // Built aside and assigned only when complete, so a duplicate name throws with the old map
        // still in place. Names are case-sensitive.
        var built = new Dictionary<string, ILiveContent>(StringComparer.Ordinal);
        foreach (var entry in cItems)
        {
            if (!built.TryAdd(entry.item!.name, entry.item))
                throw new InvalidOperationException("Two prototypes are named \"" + entry.item.name + "\"");
        }
        content = built;
        initialized = true;
    }

    static Content? Registry
    {
        get
        {
            // A registry filled by hand after the empty constructor gets its name map here, at the
            // first lookup.
            var registry = main;
            if (registry is not null && !registry.initialized)
                registry.Initialize();
            return registry;
        }
    }

    /// <summary>
    /// An unknown or null name gives null here, while Emit by name throws for it.
    /// </summary>
    public static ILiveContent? GetPrototype(string name) =>
        Registry is { } r && name is not null && r.content.TryGetValue(name, out var p) ? p : null;

    public static T? GetPrototype<T>(string name) where T : class => GetPrototype(name) as T;

    public static List<T> GetPrototypeList<T>(Func<T, bool>? condition = null) where T : class
    {
        var result = new List<T>();
        if (Registry is not { } r)
            return result;
        foreach (var entry in r.cItems)
            if (entry.item is T t && (condition is null || condition(t)))
                result.Add(t);
        return result;
    }

    /// <summary>
    /// Returns the first match in list order, or the first of the type when the condition is null.
    /// </summary>
    public static T? GetPrototype<T>(Func<T, bool>? condition) where T : class
    {
        if (Registry is not { } r)
            return null;
        foreach (var entry in r.cItems)
            if (entry.item is T t && (condition is null || condition(t)))
                return t;
        return null;
    }

    public static ILiveContent? GetItem(string name) => GetPrototype(name) is { } p ? Copy(p) : null;

    public static T? GetItem<T>(string name) where T : class => GetItem(name) as T;

    /// <summary>An unregistered copy placed at a screen position (board units).</summary>
    public static ILiveContent? GetItem(string name, System.Numerics.Vector2 position) => GetItem(name, position, 0f);

    /// <summary>An unregistered copy placed at a screen position with a rotation in degrees.</summary>
    public static ILiveContent? GetItem(string name, System.Numerics.Vector2 position, float rotation)
    {
        var copy = GetItem(name);
        if (copy is not null)
        {
            copy.node.localPosition = position;
            copy.node.rotation = rotation;
        }
        return copy;
    }

    public static T? GetItem<T>() where T : class =>
        GetPrototype<T>((Func<T, bool>?)null) is ILiveContent p ? Copy(p) as T : null;

    public static ILiveContent? Emit(string name) => Emit<ILiveContent>(name);

    public static L? Emit<L>(string name) where L : class
    {
        if (Registry is not { } r)
            return null;
        if (name is null || !r.content.TryGetValue(name, out var prototype))
            throw new ContentException(ContentException.WrongName);
        // The type is tested before Register, so a prototype of the wrong type gives null and
        // leaves no stray copy among the live contents.
        return prototype is L ? Register(prototype) as L : null;
    }

    public static ILiveContent? Emit(Type kind, string? name)
    {
        if (!typeof(ILiveContent).IsAssignableFrom(kind))
            throw new ContentException(ContentException.WrongType);
        if (Registry is not { } r)
            return null;
        ILiveContent? prototype;
        if (!string.IsNullOrEmpty(name))
        {
            if (!r.content.TryGetValue(name, out prototype))
                throw new ContentException(ContentException.WrongName);
        }
        else
        {
            // An empty name means the first prototype of that kind in list order; if there is
            // none, the result is null rather than an exception.
            prototype = r.cItems.Select(i => i.item).FirstOrDefault(kind.IsInstanceOfType);
        }
        return prototype is null || !kind.IsInstanceOfType(prototype) ? null : Register(prototype);
    }

    public static L? Emit<L>(ILiveContent? reference) where L : class
    {
        if (Registry is not { } r)
            return null;
        // Null picks the first prototype of L, and a live copy leads back to its prototype, so
        // changes made to that copy are not carried over. Anything else must be the very object
        // registered under its name: a different object with the same name throws.
        var prototype = reference switch
        {
            null => GetPrototype<L>((Func<L, bool>?)null) as ILiveContent,
            { original: { } original } => original,
            _ when r.content.TryGetValue(reference.name, out var known) && ReferenceEquals(known, reference) => reference,
            _ => throw new ContentException(ContentException.WrongReference),
        };
        return prototype is L ? Register(prototype) as L : null;
    }

    /// <summary>A fresh copy; none when the copy's mask needs a feature symbol that is not enabled.</summary>
    static ILiveContent? Copy(ILiveContent prototype)
    {
        // Tested for each copy, although Initialize has tested it already, so callers must expect
        // null even for a registered prototype.
        if (prototype.mask is { } mask && !mask.Check())
            return null;
        var copy = LiveCopy.Of(prototype);
        // Lets code holding a copy find its prototype again, as Emit by reference does.
        copy._original = prototype;
        copy.name = prototype.name;
        return copy;
    }

    static ILiveContent? Register(ILiveContent prototype)
    {
        var copy = Copy(prototype);
        if (copy is not null)
            ILiveContent.Add(copy);
        return copy;
    }
}
