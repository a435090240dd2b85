using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The moves left fly from the moves counter onto plain chips and turn them into bombs, a few at a time; then
/// every bomb on the board goes off, one after another.
/// </summary>
public sealed class BombsBonus : CompleteBonus, IDefault
{
    /// <summary>The most moves turned into bombs in one pass.</summary>
    public int bombsCount = 8;

    /// <summary>The bombs to make, one drawn at random for each move.</summary>
    public List<IChip> bombTypes = new();

    /// <summary>The flight that carries each bomb to its chip; without it the bombs appear at once.</summary>
    public CollectionEffect? nodeEffect;

    const float emitInterval = 0.05f;
    const float collapseInterval = 0.2f;

    public override bool IsComplete() => bombTypes.Count == 0 || movesLeft <= 0 && FindPowerups().Count == 0;

    public override IEnumerator Logic()
    {
        var n = Math.Min(movesLeft, bombsCount);
        var emitter = FindEmitter();
        var targets = new List<Slot>();
        foreach (var slot in Slot.allActive.Values)
            if (slot.block is null && slot.chip is IDefaultSlotContent)
                targets.Add(slot);
        while (targets.Count > n)
            targets.RemoveAt(PlatformRandom.Range(0, targets.Count));
        targets = Utils.Unsort(targets)!;

        var made = targets.Count;
        foreach (var slot in targets.ToArray())
        {
            BurnMove();
            var bomb = bombTypes[PlatformRandom.Range(0, bombTypes.Count)];
            if (nodeEffect is not null && Content.Emit<CollectionEffect>(nodeEffect) is { } flight)
            {
                flight.node.SetParent(FieldAssistant.main?.sceneFolder ?? Engine.current.scene.root);
                flight.node.worldPosition = emitter?.worldPosition ?? slot.node.worldPosition;
                flight.SetItem(bomb, slot.color);
                flight.Fly(slot.node, () =>
                {
                    targets.Remove(slot);
                    FieldAssistant.main?.Add(bomb, slot, ItemColor.Unknown);
                });
            }
            else
            {
                targets.Remove(slot);
                FieldAssistant.main?.Add(bomb, slot, ItemColor.Unknown);
            }
            yield return Wait.Seconds(emitInterval);
        }
        while (targets.Count > 0)
            yield return null;

        if (SessionInfo.current?.rule is { } rule)
            rule.matchDate++;
        yield return Wait.Seconds(0.1f);
        yield return CollapseAllPowerups();

        // Nothing left on the board to turn moves into: the show ends instead of asking again for ever.
        if (made == 0 && movesLeft > 0)
            while (BurnMove()) { }
    }

    /// <summary>Sets off the bombs on the board at random, one every 0.2 s, until none is left.</summary>
    public IEnumerator CollapseAllPowerups()
    {
        while (true)
        {
            var bombs = FindPowerups();
            if (bombs.Count == 0)
            {
                yield return Wait.Seconds(collapseInterval);
                yield break;
            }
            var ready = bombs.FindAll(b => !b.destroying);
            if (ready.Count > 0)
                ready[PlatformRandom.Range(0, ready.Count)].Explode();
            yield return Wait.Seconds(collapseInterval);
        }
    }

    /// <summary>Every bomb on the active board.</summary>
    public List<IBomb> FindPowerups()
    {
        var bombs = new List<IBomb>();
        foreach (var item in ILiveContent.all)
            if (item is ISlotContent { isActiveContent: true } content and IBomb bomb && !content.killed)
                bombs.Add(bomb);
        return bombs;
    }
}
