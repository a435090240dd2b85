using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Drops extra chips on random cells every few moves; a booster adds it to the session.</summary>
public sealed class ChipsProvider : IReactionProvider
{
    const float dropInterval = 0.1f;

    public int moves;
    public IntRange movesPeriod = new(0, 0);
    public IntRange chipsCount = new(0, 0);
    public List<IChip> prototypes = new();

    /// <summary>Empty; a restored provider reads its state with <see cref="Deserizalie"/>.</summary>
    public ChipsProvider() { }

    public ChipsProvider(IntRange movesPeriod, IntRange chipsCount, IEnumerable<IChip> chipPrototypes)
    {
        this.movesPeriod = movesPeriod;
        this.chipsCount = chipsCount;
        prototypes = new List<IChip>(chipPrototypes);
        moves = URandom.main.Range(movesPeriod);
    }

    public Func<IEnumerator> GetReactorLogic() => Reaction;

    /// <summary>Counts the move cycle down and drops two chips when the period is over; the pipeline lets them fall.</summary>
    public IEnumerator Reaction()
    {
        moves--;
        if (moves >= 1)
            yield break;
        moves = URandom.main.Range(movesPeriod);
        yield return AddChips(2);
    }

    /// <summary>Drops <paramref name="count"/> chips, a drawn number when it is negative, one every 0.1 seconds.</summary>
    public IEnumerator AddChips(int count)
    {
        if (count < 0)
            count = URandom.main.Range(chipsCount);
        if (prototypes.Count == 0)
            yield break;
        for (var i = 0; i < count; i++)
        {
            var prototype = prototypes[PlatformRandom.Range(0, prototypes.Count)];
            FieldAssistant.main?.Add(prototype, null, ItemColor.Unknown);
            yield return Wait.Seconds(dropInterval);
        }
    }

    public void Serialize(XElement element)
    {
        element.SetAttributeValue("moves", LevelXml.Text(moves));
        element.SetAttributeValue("period", movesPeriod.ToString());
        element.SetAttributeValue("count", chipsCount.ToString());
        element.SetAttributeValue("prefabs", string.Join(",", prototypes.Select(p => p.name)));
    }

    public void Deserizalie(XElement element)
    {
        moves = LevelXml.Int(element, "moves");
        movesPeriod = IntRange.Parse(LevelXml.Attribute(element, "period"));
        chipsCount = IntRange.Parse(LevelXml.Attribute(element, "count"));
        prototypes = new List<IChip>();
        foreach (var name in LevelXml.Attribute(element, "prefabs").Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (Content.GetPrototype<IChip>(name) is { } prototype)
                prototypes.Add(prototype);
    }
}
