using System.Reflection;

namespace Chipfall.Desktop;

/// <summary>
/// Which class draws each page, by page name: every <see cref="IPageView"/> class among the given types that
/// names its page with <see cref="PageViewAttribute"/>. Adding a page is a catalogue entry and one such class.
/// </summary>
public sealed class PageTable
{
    readonly Dictionary<string, ConstructorInfo> views = new(StringComparer.Ordinal);

    PageTable()
    {
    }

    /// <summary>The page views of the window itself.</summary>
    public static PageTable Window() => Of(typeof(PageTable).Assembly.GetTypes());

    /// <summary>The page views among <paramref name="types"/>; a class that cannot serve its page, or a second class for one page, is refused.</summary>
    public static PageTable Of(IEnumerable<Type> types)
    {
        var table = new PageTable();
        foreach (var type in types)
        {
            if (type.GetCustomAttribute<PageViewAttribute>() is not { } served)
                continue;
            var constructor = typeof(IPageView).IsAssignableFrom(type) && !type.IsAbstract ? type.GetConstructor([typeof(PageContext)]) : null;
            if (constructor is null)
                throw new InvalidOperationException($"{type.FullName} draws page \"{served.page}\" but is no page view made from a {nameof(PageContext)}.");
            if (!table.views.TryAdd(served.page, constructor))
                throw new InvalidOperationException($"Page \"{served.page}\" is drawn by both {table.views[served.page].DeclaringType!.FullName} and {type.FullName}.");
        }
        return table;
    }

    /// <summary>Every page some class draws.</summary>
    public IEnumerable<string> pages => views.Keys;

    public bool Draws(string page) => views.ContainsKey(page);

    /// <summary>A new view of <paramref name="page"/>; none when no class draws it.</summary>
    public IPageView? Create(string page, PageContext context) =>
        views.TryGetValue(page, out var constructor) ? (IPageView)constructor.Invoke([context]) : null;
}
