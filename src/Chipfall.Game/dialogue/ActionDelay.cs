/*
 * Holds the script back for a number of seconds, stored as the element's own text and not as an
 * attribute.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Waits a while, in seconds of game time.</summary>
public sealed class ActionDelay : ActionInfo
{
    public float duration = 1f;

    public override void Serialize(XElement element) => element.Value = duration.ToString(CultureInfo.InvariantCulture);

    public override void Deserialize(XElement element)
    {
        // An empty element keeps the default of one second; text that is no number throws a
        // FormatException, on which ActionInfo.Parse drops the step.
        if (element.Value.Trim().Length > 0)
            duration = float.Parse(element.Value, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    public override IEnumerator Logic()
    {
        yield return Wait.Seconds(duration);
    }

    public override string GetDetails() => duration.ToString("0.00", CultureInfo.InvariantCulture) + " sec.";
}
