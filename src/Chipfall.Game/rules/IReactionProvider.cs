using System.Collections;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// Adds a reaction to one session (a chips provider a booster dropped in, for instance). Providers live in the
/// session's list, are saved with it, and are made again by class name with their parameterless constructor.
/// </summary>
public interface IReactionProvider
{
    /// <summary>Makes a fresh run of the provider's reaction each time it is called.</summary>
    Func<IEnumerator> GetReactorLogic();

    void Serialize(XElement element);

    void Deserizalie(XElement element);
}
