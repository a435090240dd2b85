using System.Reflection;

namespace Qorvan.GameCore;

/// <summary>Finds the kinds of a family the game can make by name: concrete classes of it with a parameterless constructor.</summary>
public static class Kinds
{
    /// <summary>Every such kind of <typeparamref name="T"/> in <paramref name="assemblies"/>, each assembly once, in their order.</summary>
    public static IEnumerable<Type> Of<T>(IEnumerable<Assembly> assemblies) =>
        assemblies.Distinct().SelectMany(a => a.GetTypes())
            .Where(t => !t.IsAbstract && typeof(T).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null);
}
