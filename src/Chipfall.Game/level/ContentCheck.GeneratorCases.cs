/*
 * Looks inside the extended slot generators of a level, whose cases are content elements stored as
 * parameter text and so are not reached by a walk over the level's own elements. Each case is
 * parsed and its name looked up in the prototype registry, which must hold the prototypes being
 * checked.
 */
using System.Xml;
using System.Xml.Linq;

namespace Qorvan.GameCore;

public sealed partial class ContentCheck
{
    /// <summary>An extended generator keeps its cases as content elements in its parameters' text: each must name a slot content.</summary>
    void ResolveGeneratorCases(XElement content, string file)
    {
        // Any other content is left alone, since its parameters need not hold content elements.
        if (Content.GetPrototype(content.Attribute("name")?.Value ?? "") is not SlotGeneratorExtended)
            return;
        foreach (var parameter in content.Elements("p"))
        {
            var line = SafeXml.LineOf(parameter);
            var caseName = parameter.Attribute("name")?.Value ?? "";
            SlotContent generated;
            try
            {
                generated = SlotGeneratorExtended.ParseCase(parameter.Value);
            }
            catch (Exception e) when (e is XmlException or FormatException)
            {
                // An unreadable case is reported at its parameter's line, and the loop goes on to
                // the remaining cases.
                problems.Add(new ContentProblem(file, line, $"generator case \"{caseName}\" is not a content element: {e.Message}"));
                continue;
            }
            var prototype = Content.GetPrototype(generated.name);
            if (prototype is null)
                problems.Add(new ContentProblem(file, line, $"no prototype named \"{generated.name}\" for the generator case \"{caseName}\""));
            else if (prototype is not ISlotContent)
                problems.Add(new ContentProblem(file, line, $"prototype \"{generated.name}\" of the generator case \"{caseName}\" is not a slot content"));
        }
    }
}
