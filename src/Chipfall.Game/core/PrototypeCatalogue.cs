/*
 * Builds prototype objects by reflection in two phases. AddText creates an object for each child
 * of the root and fills its fields, while references to other prototypes are queued, because their
 * target may stand later in the text or in another file. ResolveReferences then runs the queue
 * against the finished names, so it must come after the last AddText and before the objects are
 * used; LoadFolder does both in that order. Both phases add to the same problem list, and counts
 * of that list tell whether a step went well.
 */
using System.Globalization;
using System.Reflection;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// Reads prototypes from XML: each element names a class, its <c>name</c> attribute the prototype's
/// name, other attributes and child elements the values of public fields. Every problem is
/// collected with its file and line, so one run reports them all.
/// </summary>
public sealed class PrototypeCatalogue
{
    public readonly List<Content.Item> items = new();
    public readonly List<ContentProblem> problems = new();

    readonly Dictionary<string, Type> classes;
    /// <summary>
    /// Holds names whose prototype failed to fill as well, so it can have more entries than items.
    /// </summary>
    readonly Dictionary<string, (string file, int line)> declared = new(StringComparer.Ordinal);
    /// <summary>
    /// Actions run in the order they were queued; FillChecked depends on that order.
    /// </summary>
    readonly List<Action<Dictionary<string, ILiveContent>>> references = new();

    public PrototypeCatalogue(IEnumerable<Assembly>? assemblies = null)
    {
        classes = new Dictionary<string, Type>(StringComparer.Ordinal);
        // Classes are found by simple name. This assembly goes first, so on a clash the class from
        // a later assembly replaces the earlier one.
        foreach (var type in Kinds.Of<ILiveContent>((assemblies ?? []).Prepend(typeof(ILiveContent).Assembly)))
            classes[type.Name] = type;
    }

    /// <summary>Reads every *.xml of a folder, in name order, then resolves prototype references.</summary>
    public static PrototypeCatalogue LoadFolder(string folder, Func<string, string>? displayPath = null, IEnumerable<Assembly>? assemblies = null)
    {
        var catalogue = new PrototypeCatalogue(assemblies);
        // The file system promises no order. Sorting by ordinal keeps the item order, and which of
        // two duplicates counts as first, the same on each machine.
        foreach (var file in Directory.GetFiles(folder, "*.xml").Order(StringComparer.Ordinal))
            catalogue.AddText(File.ReadAllText(file), displayPath?.Invoke(file) ?? Path.GetFileName(file));
        catalogue.ResolveReferences();
        return catalogue;
    }

    public void AddText(string text, string file)
    {
        if (SafeXml.ParseOrReport(text, file, problems) is not { } document)
            return;
        // The name of the root is not checked; its folder attribute is the default for elements
        // that have none of their own.
        foreach (var element in document.Root!.Elements())
            AddPrototype(element, file, document.Root.Attribute("folder")?.Value ?? "");
    }

    public void ResolveReferences()
    {
        // AddPrototype lets a name in only once, so the keys cannot clash. A prototype that failed
        // to fill is not in items, so references to it are reported as unknown names.
        var byName = items.ToDictionary(i => i.item!.name, i => i.item!, StringComparer.Ordinal);
        foreach (var resolve in references)
            resolve(byName);
        // Emptied so that a later call does not assign, or report, the same references again.
        references.Clear();
    }

    /// <param name="symbols">The feature symbols enabled in this build; prototypes that need others are left out.</param>
    public Content BuildRegistry(IEnumerable<string>? symbols = null) => new(items, symbols);

    /// <summary>The file and line that declared a prototype of this catalogue.</summary>
    public (string file, int line) OriginOf(string name) => declared[name];

    void AddPrototype(XElement element, string file, string folder)
    {
        var line = SafeXml.LineOf(element);
        var className = element.Name.LocalName;
        if (!classes.TryGetValue(className, out var type))
        {
            problems.Add(new ContentProblem(file, line, $"unknown class \"{className}\""));
            return;
        }
        var name = element.Attribute("name")?.Value;
        if (string.IsNullOrEmpty(name))
        {
            problems.Add(new ContentProblem(file, line, $"a {className} prototype has no name"));
            return;
        }
        if (declared.TryGetValue(name, out var first))
        {
            problems.Add(new ContentProblem(file, line, $"duplicate prototype name \"{name}\" (first at {first.file}({first.line}))"));
            return;
        }
        // Recorded before filling, so a second prototype of this name is a duplicate even if the
        // first one turns out faulty.
        declared[name] = (file, line);
        var prototype = (ILiveContent)Activator.CreateInstance(type)!;
        prototype.name = name;
        // An unchanged count after Fill means no field failed, and only then is the prototype
        // kept. Reference problems appear later, in ResolveReferences, and do not take it out of
        // items.
        var before = problems.Count;
        Fill(prototype, element, file, skip: "name");
        if (problems.Count == before)
            items.Add(new Content.Item(prototype, element.Attribute("folder")?.Value ?? folder));
    }

    /// <summary>
    /// Attributes are applied before child elements, so when both name the same field the child has
    /// the last word.
    /// </summary>
    void Fill(object target, XElement element, string file, string? skip = null)
    {
        var type = target.GetType();
        foreach (var attribute in element.Attributes())
        {
            var fieldName = attribute.Name.LocalName;
            // On a prototype, name and folder describe the prototype itself and are handled by
            // AddPrototype. On a nested plain object they are ordinary field names.
            if (fieldName == skip || fieldName == "folder" && target is ILiveContent)
                continue;
            var line = SafeXml.LineOf(attribute);
            if (FindField(type, fieldName, file, line) is not { } field)
                continue;
            SetFromText(target, field, attribute.Value, file, line);
        }
        foreach (var child in element.Elements())
        {
            var line = SafeXml.LineOf(child);
            if (FindField(type, child.Name.LocalName, file, line) is not { } field)
                continue;
            SetFromElement(target, field, child, file, line);
        }
    }

    /// <summary>
    /// Fills a plain object; one that checks its references is judged after they resolve, unless one of them
    /// already failed (that problem is the one to show).
    /// </summary>
    void FillChecked(object nested, XElement element, string file, int line)
    {
        if (nested is not IReferenceCheck check)
        {
            Fill(nested, element, file);
            return;
        }
        var before = 0;
        // Runs during resolving, just ahead of the references that Fill queues next. With 3
        // problems at that point, a missing name inside this object makes 4, and the check queued
        // last sees the difference and stays silent.
        references.Add(_ => before = problems.Count);
        Fill(nested, element, file);
        references.Add(_ =>
        {
            if (problems.Count == before && check.ReferenceProblem() is { } problem)
                problems.Add(new ContentProblem(file, line, problem));
        });
    }

    FieldInfo? FindField(Type type, string fieldName, string file, int line)
    {
        // Inherited public fields are found too, and the name must match in case.
        var field = type.GetField(fieldName, BindingFlags.Public | BindingFlags.Instance);
        if (field is null || field.IsInitOnly || field.IsLiteral)
        {
            problems.Add(new ContentProblem(file, line, $"{type.Name} has no field \"{fieldName}\""));
            return null;
        }
        return field;
    }

    void SetFromText(object target, FieldInfo field, string text, string file, int line)
    {
        // An interface field is also filled with a prototype, one that implements it. The field
        // keeps its initial value until the reference resolves.
        if (typeof(ILiveContent).IsAssignableFrom(field.FieldType) || field.FieldType.IsInterface)
        {
            DeferReference(text, field.FieldType, file, line, value => field.SetValue(target, value));
            return;
        }
        if (TryConvert(text, field.FieldType, out var value, out var error))
            field.SetValue(target, value);
        else
            problems.Add(new ContentProblem(file, line, $"{target.GetType().Name}.{field.Name}: {error}"));
    }

    void SetFromElement(object target, FieldInfo field, XElement element, string file, int line)
    {
        var type = field.FieldType;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var itemType = type.GetGenericArguments()[0];
            var list = (System.Collections.IList)Activator.CreateInstance(type)!;
            // The new list replaces one the constructor may have made, so the XML gives the full
            // contents and an empty element gives an empty list.
            field.SetValue(target, list);
            foreach (var child in element.Elements())
                AddListItem(list, itemType, child, file);
            return;
        }
        if (IsPlainObject(type))
        {
            var nested = Activator.CreateInstance(type)!;
            FillChecked(nested, element, file, line);
            // The object is set even if some of its fields failed; the problems already recorded
            // keep the enclosing prototype out of items.
            field.SetValue(target, nested);
            return;
        }
        SetFromText(target, field, element.Value, file, line);
    }

    void AddListItem(System.Collections.IList list, Type itemType, XElement child, string file)
    {
        var line = SafeXml.LineOf(child);
        if (typeof(ILiveContent).IsAssignableFrom(itemType) || itemType.IsInterface)
        {
            var index = list.Count;
            // The null holds the place, because the name is resolved only after the whole list is
            // read. Of three names the second is written to index 1 later, and the order of the
            // XML is kept. Empty text or a failed reference leaves the null.
            list.Add(null);
            DeferReference(child.Value, itemType, file, line, value => list[index] = value);
            return;
        }
        if (IsPlainObject(itemType))
        {
            var nested = Activator.CreateInstance(itemType)!;
            FillChecked(nested, child, file, line);
            list.Add(nested);
            return;
        }
        if (TryConvert(child.Value, itemType, out var value, out var error))
            list.Add(value);
        else
            problems.Add(new ContentProblem(file, line, error));
    }

    /// <summary>
    /// Queues the lookup of a name; an empty name means no reference and is not a problem. The
    /// action either assigns a prototype of the right kind or reports, with the position captured
    /// here.
    /// </summary>
    void DeferReference(string name, Type kind, string file, int line, Action<object?> assign)
    {
        if (name.Length == 0)
            return;
        references.Add(byName =>
        {
            if (!byName.TryGetValue(name, out var prototype))
                problems.Add(new ContentProblem(file, line, $"no prototype named \"{name}\""));
            else if (!kind.IsInstanceOfType(prototype))
                problems.Add(new ContentProblem(file, line, $"prototype \"{name}\" is not a {kind.Name}"));
            else
                assign(prototype);
        });
    }

    /// <summary>
    /// Decides which fields are filled member by member from a nested element. Types that ValueText
    /// handles are excluded, so they are read from text even when they are classes.
    /// </summary>
    static bool IsPlainObject(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(ILiveContent).IsAssignableFrom(type) &&
        type.GetConstructor(Type.EmptyTypes) is not null && !ValueText.Handles(type);

    static bool TryConvert(string text, Type type, out object? value, out string error)
    {
        if (ValueText.TryParse(text, type, out value))
        {
            error = "";
            return true;
        }
        // Tells the writer of the XML whether the value is malformed or the field cannot be given
        // as text in the first place.
        error = ValueText.Handles(type)
            ? $"\"{text}\" is not a valid {ValueText.Describe(type)}"
            : $"values of type {type.Name} cannot be written as text";
        return false;
    }
}
