using System.Reflection;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// The project's tuning values and build settings as data: content/project.xml holds one element
/// whose attributes name fields of <see cref="Project"/>. Every problem is collected with its line.
/// </summary>
public static class ProjectSettings
{
    public const string fileName = "project.xml";

    public static List<ContentProblem> Apply(Project project, string text, string file)
    {
        var problems = new List<ContentProblem>();
        if (SafeXml.ParseOrReport(text, file, problems) is not { } document)
            return problems;
        foreach (var attribute in document.Root!.Attributes())
        {
            var line = SafeXml.LineOf(attribute);
            var field = typeof(Project).GetField(attribute.Name.LocalName, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.IsInitOnly)
                problems.Add(new ContentProblem(file, line, $"Project has no field \"{attribute.Name.LocalName}\""));
            else if (!ValueText.TryParse(attribute.Value, field.FieldType, out var value))
                problems.Add(new ContentProblem(file, line, $"Project.{field.Name}: \"{attribute.Value}\" is not a valid {ValueText.Describe(field.FieldType)}"));
            else
                field.SetValue(project, value);
        }
        return problems;
    }
}
