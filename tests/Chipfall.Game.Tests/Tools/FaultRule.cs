using System.Collections;
using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tools;

/// <summary>
/// A rule played by tapping the cells it lists: a tap on an accepted cell spends a move, any other tap is refused
/// and leaves the board as it was. With <see cref="hang"/> the matching after a move never ends, as a broken rule's would.
/// </summary>
public sealed class FaultRule : LevelRule
{
    internal readonly List<(int2 cell, int potential)> listed = new();
    internal readonly HashSet<int2> accepted = new();
    internal bool hang;

    public override List<PlayerMove> ListMoves() =>
        listed.ConvertAll(m => new PlayerMove([m.cell], m.potential, PointerPath.Through([m.cell])));

    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point)
    {
        if (!isBegan || GetMode() != PlayingMode.Wait || BoardPointer.SlotAt(point) is not { } slot || !accepted.Contains(slot.position))
            return;
        SessionInfo.current!.BurnMove();
        SetMode(PlayingMode.Matching);
    }

    public override IEnumerator SessionModes(PlayingMode mode)
    {
        while (mode == PlayingMode.Matching && hang)
            yield return null;
    }

    public override bool IsThereAnyMoves() => true;

    public override bool IsThereAnySolutions() => false;

    public override ItemColor[]? ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type) =>
        type is GenerationType.AllUnkonwn or GenerationType.EvenFinal ? colors : [colors[0]];
}
