/*
 * Flattens a LevelDesign into text lines and compares two designs through them. Lines walks the
 * design in a fixed order and passes one growing list to Content and Parameters, which append to
 * it under the path prefix they are given. AssertSame checks prototype references first and the
 * lines afterwards, since the lines carry prototype names alone. The order and the prefixes matter
 * to callers: LevelDesignTests picks lines by position and filters them by the "slots[" prefix.
 */
using System.Globalization;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Level;

/// <summary>
/// Every field of a design as "path = value" lines, so two designs compare field by field and a
/// mismatch names the field. Prototype references are compared by identity.
/// </summary>
static class DesignDescription
{
    public static void AssertSame(LevelDesign expected, LevelDesign actual)
    {
        // Two distinct prototypes with the same name would produce equal lines, so identity has to
        // be asserted separately here.
        Assert.Same(expected.type, actual.type);
        Assert.Same(expected.bonus, actual.bonus);
        // Stopping at the shorter list avoids an index error; a difference in length still fails
        // below, because each goal adds its own prototype line.
        for (var i = 0; i < Math.Min(expected.goals.Count, actual.goals.Count); i++)
            Assert.Same(expected.goals[i].prototype, actual.goals[i].prototype);
        for (var i = 0; i < Math.Min(expected.extensions.Count, actual.extensions.Count); i++)
            Assert.Same(expected.extensions[i].prototype, actual.extensions[i].prototype);
        Assert.Equal(Lines(expected), Lines(actual));
    }

    public static List<string> Lines(LevelDesign design)
    {
        // A null prototype or string prints as nothing after the equals sign, so null and empty
        // look alike here. Inserting a line before "path" shifts the range that
        // ANewDesignHasTheDefaults cuts out with Skip(2) and Take(9).
        var lines = new List<string>
        {
            $"type = {design.type?.name}",
            $"bonus = {design.bonus?.name}",
            $"number = {design.number}",
            $"chipPhysic = {design.chipPhysic}",
            $"deep = {design.deep}",
            $"deepHeight = {design.deepHeight}",
            $"colorCount = {design.colorCount}",
            $"stars = {design.firstStarScore} {design.secondStarScore} {design.thirdStarScore}",
            $"movesCount = {design.movesCount}",
            $"fieldSize = {design.fieldSize}",
            $"path = {design.path}",
        };
        Parameters(lines, "parameters", design.parameters);
        for (var i = 0; i < design.goals.Count; i++)
        {
            lines.Add($"goals[{i}].prototype = {design.goals[i].prototype?.name}");
            Parameters(lines, $"goals[{i}].parameters", design.goals[i].parameters);
        }
        for (var i = 0; i < design.extensions.Count; i++)
        {
            var extension = design.extensions[i];
            lines.Add($"extensions[{i}].prototype = {extension.prototype?.name}");
            Parameters(lines, $"extensions[{i}].levelParameters", extension.levelParameters);
            for (var j = 0; j < extension.slotParameters.Count; j++)
            {
                lines.Add($"extensions[{i}].slotParameters[{j}].coord = {extension.slotParameters[j].coord}");
                Parameters(lines, $"extensions[{i}].slotParameters[{j}].parameters", extension.slotParameters[j].parameters);
            }
        }
        for (var i = 0; i < design.slots.Count; i++)
        {
            lines.Add($"slots[{i}].position = {design.slots[i].position}");
            for (var j = 0; j < design.slots[i].content.Count; j++)
                Content(lines, $"slots[{i}].content[{j}]", design.slots[i].content[j]);
        }
        for (var i = 0; i < design.bigObjects.Count; i++)
        {
            lines.Add($"bigObjects[{i}].position = {design.bigObjects[i].position}");
            Content(lines, $"bigObjects[{i}].content", design.bigObjects[i].content);
        }
        return lines;
    }

    static void Content(List<string> lines, string at, SlotContent content)
    {
        lines.Add($"{at}.name = {content.name}");
        lines.Add($"{at}.type = {content.type}");
        Parameters(lines, $"{at}.parameters", content.parameters);
    }

    static void Parameters(List<string> lines, string at, List<LevelParameter> parameters)
    {
        // The count gives an empty list a line of its own, so two parameter lists of different
        // length already differ here.
        lines.Add($"{at}.Count = {parameters.Count}");
        for (var i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            // The "R" format with the invariant culture gives text that reads back to the same
            // float and does not change its decimal separator with the machine's settings.
            lines.Add($"{at}[{i}] = {p.name} | {p.Float.ToString("R", CultureInfo.InvariantCulture)} | {p.ItemColor} | {p.Coordinate} | {p.Text}");
        }
    }
}
