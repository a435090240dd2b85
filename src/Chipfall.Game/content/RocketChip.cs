using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// A coloured rocket. Destroyed, it flies over the board to the cell the current goals value most and hits it;
/// mixed with another special it strikes several cells, or turns a plain chip into a copy of that special.
/// </summary>
public sealed partial class RocketChip : IChip, IBomb, IColored, INeedToBeSetup, IMixable
{
    const string colorKey = "color";

    /// <summary>Cells claimed by rockets and their strikes in flight, so no two of them pick the same one.</summary>
    public static readonly List<Slot> stack = new();

    public int mixingPriority;

    /// <summary>Effect played where the rocket lands; none for no effect.</summary>
    public string? reachedTheTargetEffect;

    /// <summary>The strike sent to each target when the rocket is mixed.</summary>
    public NodeEffect? mixingNodeEffect;

    public ItemColor color { get; set; } = ItemColor.Unknown;

    /// <summary>The rocket is in flight and drawn over the board rather than among the chips.</summary>
    public bool overBoard { get; private set; }

    public int destroyReward => 3;

    public int GetMixingLogicPriority() => mixingPriority;

    public void Explode() => slot?.HitAndScore();

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => Repaint(this, MaskColor.KeepOrDraw(info[colorKey].ItemColor));

    public void OnSetup(Slot slot) => Repaint(this, MaskColor.KeepOrDraw(color));

    /// <summary>
    /// Candidate cells with the value the unfinished goals give them. <paramref name="any"/> lets every content
    /// pass; otherwise only chips that are not bombs do. Never another rocket, a cell already claimed, content
    /// being destroyed or content made in the current match.
    /// </summary>
    public Dictionary<Slot, int> FindTargets(bool any)
    {
        var goals = SessionInfo.current?.goals.Where(g => !g.IsComplete()).ToList() ?? [];
        var date = SessionInfo.current?.rule?.matchDate;
        var targets = new Dictionary<Slot, int>();
        foreach (var candidate in Slot.allActive.Values)
        {
            if (ReferenceEquals(candidate, slot) || stack.Contains(candidate))
                continue;
            var content = candidate.GetCurrentContent();
            if (content is null or RocketChip)
                continue;
            if (!any && content is not IChip or IBomb)
                continue;
            if (content is not IDestroyable { destroying: false } || content.birthDate == date)
                continue;
            var value = 0;
            foreach (var goal in goals)
                value += goal.GetAssess(candidate);
            targets.Add(candidate, value);
        }
        return targets;
    }

    /// <summary>The first cell of greatest value, in the order given; none for no candidates.</summary>
    public static Slot? BestTarget(Dictionary<Slot, int> targets)
    {
        Slot? best = null;
        var bestValue = 0;
        foreach (var (candidate, value) in targets)
        {
            if (best is null || value > bestValue)
            {
                best = candidate;
                bestValue = value;
            }
        }
        return best;
    }

    /// <summary>Flies in an arc to the best target and hits it; with no target at all it goes off where it stands.</summary>
    public IEnumerator Destroying()
    {
        var start = node.worldPosition;
        IChip.Explode(start, 2f, -30f);
        var target = BestTarget(Utils.Unsort(FindTargets(true))!);
        if (target is not null)
        {
            stack.Add(target);
            overBoard = true;
            yield return Flight(start, target);
            target.HitAndScore(new HitContext(HitReason.Matching));
            stack.Remove(target);
        }
        IChip.Explode(node.worldPosition, 2f, 20f);
        Play("Destroying");
        if (reachedTheTargetEffect is not null)
            Effects.Create(reachedTheTargetEffect, node.worldPosition, ItemColorUtils.IsPhysicalColor(color) ? color : ItemColor.Uncolored);
        while (Engine.running is { } engine && engine.clips.IsPlaying(node))
            yield return null;
    }

    IEnumerator Flight(Vector2 start, Slot target)
    {
        var clock = Engine.current.clock;
        var spin = PlatformRandom.Range(-270f, 270f);
        var distance = Vector2.Distance(start, target.node.worldPosition);
        var speed = distance > 0f ? Math.Clamp(PlatformRandom.Range(5f, 8f) / distance, 0.5f, 2f) : 2f;
        for (var progress = 0f; progress < 1f;)
        {
            yield return null;
            var dt = clock.deltaTime;
            progress = MathF.Min(1f, progress + dt * speed);
            var end = target.node.worldPosition + Vector2.UnitY * (distance * (1f - progress));
            node.worldPosition = Vector2.Lerp(start, end, progress);
            node.scale = Vector2.One * (1f + 2f * MathF.Sin(3.14f * progress));
            node.rotation += dt * spin;
        }
    }

    public override void Serialize(XElement element) => element.SetAttributeValue(colorKey, LevelXml.Text((int)color));

    public override void Deserialize(XElement element, SlotContent info) =>
        info[colorKey].ItemColor = (ItemColor)LevelXml.Int(element, colorKey);
}
