/*
 * Finds the matches on the board and resolves them. Measuring and building are separate steps: the
 * Measure methods reduce the surroundings of one centre to a Shape of plain numbers, and Build
 * turns a Shape that exists into a Solution by walking the slots again, so the slots must still
 * hold the contents that were measured. FindSolutions and IsThereAnySolutions measure on the
 * shared searchBoard after calling Begin on it, while MatchAnaliz and MatchCount read the slots
 * directly. MatchSolutions then takes the found solutions through Claim, the choice of special
 * chips, the hits, the creation of the specials and Gather, changing matchDate, matchTrick and
 * lastSwaped on the way.
 */
using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

public partial class MatchThreeSwapRule
{
    // Straight sides in analysis order, and each one's quadrant partners (turned 45° and 90° counter-clockwise).
    static readonly Side[] order = [Side.Right, Side.Top, Side.Left, Side.Bottom];
    static readonly Side[] turned = [Side.TopRight, Side.TopLeft, Side.BottomLeft, Side.BottomRight];
    static readonly Side[] across = [Side.Top, Side.Left, Side.Bottom, Side.Right];

    /// <summary>
    /// The shape of a match around one centre, measured without building any list, so the move search
    /// can analyse thousands of cells cheaply.
    /// </summary>
    struct Shape
    {
        public ItemColor color;
        public int right, top, left, bottom;

        /// <summary>Bit i: the quadrant of side order[i] is a square of the colour.</summary>
        public int quadrants;

        /// <summary>
        /// The lengths leave out the centre, so two cells on an axis make a line of three, whether
        /// they lie one on each side or both on the same side.
        /// </summary>
        public bool horizontal => right + left >= 2;
        public bool vertical => top + bottom >= 2;
        public bool square => quadrants != 0;
        public bool exists => horizontal || vertical || square;

        public int count
        {
            get
            {
                // Without this a lone centre would count as 1, and MatchCount could not report 0
                // for no match.
                if (!exists)
                    return 0;
                var total = 1;
                if (horizontal)
                    total += right + left;
                if (vertical)
                    total += top + bottom;
                if (square)
                    total += SquareExtras();
                return total;
            }
        }

        // Square cells not already counted in a line: the diagonals always, a straight neighbour only
        // when its axis did not make a line.
        int SquareExtras()
        {
            // A set of cells with one bit per Side value, because neighbouring quadrants share a
            // straight cell. With right, top and left at 1 and the two upper quadrants set, the
            // bits are Right, TopRight, Top, TopLeft and Left; the horizontal line removes Right
            // and Left, leaving 3, and the count becomes 1 + 2 + 3 = 6.
            var cells = 0;
            for (var i = 0; i < 4; i++)
            {
                if ((quadrants & (1 << i)) == 0)
                    continue;
                cells |= 1 << (int)order[i];
                cells |= 1 << (int)turned[i];
                cells |= 1 << (int)across[i];
            }
            if (horizontal)
                cells &= ~((1 << (int)Side.Right) | (1 << (int)Side.Left));
            if (vertical)
                cells &= ~((1 << (int)Side.Top) | (1 << (int)Side.Bottom));
            return System.Numerics.BitOperations.PopCount((uint)cells);
        }
    }

    /// <summary>The solution centred on one slot, or none.</summary>
    public Solution? MatchAnaliz(Slot slot)
    {
        if (!Measure(slot, out var shape))
            return null;
        return Build(slot, shape);
    }

    /// <summary>One solution per active slot that has one, in registry order; measured on the search board.</summary>
    public List<Solution> FindSolutions()
    {
        // Solutions overlap here: a line of four is reported once from each of its cells. Claim
        // sorts that out later.
        var result = new List<Solution>();
        var board = searchBoard;
        board.Begin(squares);
        for (var nth = 0; nth < board.activeSlots; nth++)
        {
            var at = board.Active(nth);
            if (Measure(board, at, out var shape))
                result.Add(Build(board.SlotAt(at), shape));
        }
        return result;
    }

    /// <summary>
    /// The same scan as FindSolutions, but it stops at the first match and builds no solution.
    /// </summary>
    public override bool IsThereAnySolutions()
    {
        var board = searchBoard;
        board.Begin(squares);
        for (var nth = 0; nth < board.activeSlots; nth++)
            if (Measure(board, board.Active(nth), out _))
                return true;
        return false;
    }

    /// <summary>The number of contents the solution at this slot would hold; 0 for none.</summary>
    int MatchCount(Slot slot) => Measure(slot, out var shape) ? shape.count : 0;

    /// <summary>Measures the best match around a slot; a universal centre tries its neighbours' colours.</summary>
    bool Measure(Slot slot, out Shape best)
    {
        best = default;
        if (slot.GetCurrentContent()?.colored is not { } centre)
            return false;
        var color = centre.color;
        if (!ItemColorUtils.IsUniversalColor(color))
            return Measure(slot, color, out best);

        // The count must be strictly greater to win, so on a tie the colour met first in the order
        // right, top, left, bottom is kept. Neighbours without a physical colour offer no
        // candidate; if none of the four offers one, the universal centre has no match.
        var bestCount = 0;
        for (var i = 0; i < 4; i++)
        {
            if (slot[order[i]] is not { } near || near.GetCurrentContent()?.colored is not { } neighbour)
                continue;
            var candidate = neighbour.color;
            if (!ItemColorUtils.IsPhysicalColor(candidate) || !Measure(slot, candidate, out var shape))
                continue;
            var count = shape.count;
            if (count > bestCount)
            {
                bestCount = count;
                best = shape;
            }
        }
        return bestCount > 0;
    }

    /// <summary>
    /// Takes the colour as given and does not compare the centre with it, which lets a universal
    /// centre be measured once per candidate colour.
    /// </summary>
    bool Measure(Slot slot, ItemColor color, out Shape shape)
    {
        shape = new Shape
        {
            color = color,
            right = LineLength(slot, Side.Right, color),
            top = LineLength(slot, Side.Top, color),
            left = LineLength(slot, Side.Left, color),
            bottom = LineLength(slot, Side.Bottom, color),
        };
        if (squares)
        {
            // a straight neighbour matches exactly when its line is at least one long: only the diagonals are looked at
            for (var i = 0; i < 4; i++)
                if (Length(shape, order[i]) > 0 && Matches(slot[turned[i]], color) && Length(shape, across[i]) > 0)
                    shape.quadrants |= 1 << i;
        }
        return shape.exists;
    }

    /// <summary>
    /// Expects one of the four straight sides; the default arm would answer a diagonal with the
    /// bottom length.
    /// </summary>
    static int Length(in Shape shape, Side side) => side switch
    {
        Side.Right => shape.right,
        Side.Top => shape.top,
        Side.Left => shape.left,
        _ => shape.bottom,
    };

    /// <summary>
    /// Counts matching cells outward from the centre, without the centre itself. A missing or
    /// inactive slot, an empty cell or a content without colour ends the line, since Matches is
    /// false for them.
    /// </summary>
    static int LineLength(Slot centre, Side side, ItemColor color)
    {
        var length = 0;
        for (var cell = centre[side]; Matches(cell, color); cell = cell![side])
            length++;
        return length;
    }

    static bool Matches(Slot? cell, ItemColor color) =>
        cell is { isActiveSlot: true } && cell.GetCurrentContent()?.colored is { } c && ItemColorUtils.IsMatchWith(c.color, color);

    /// <summary>
    /// The slots found by the measurement are taken as present and filled, hence the null-forgiving
    /// operators. SwapMove therefore exchanges the chips in the model before building and changes
    /// them back afterwards.
    /// </summary>
    Solution Build(Slot slot, Shape shape)
    {
        var solution = new Solution
        {
            color = shape.color,
            x = slot.x,
            y = slot.y,
            horizontal = shape.horizontal,
            vertical = shape.vertical,
            square = shape.square,
        };
        var contents = solution.contents;
        contents.Add(slot.GetCurrentContent()!);
        if (shape.horizontal)
        {
            Collect(contents, slot, Side.Right, shape.right);
            Collect(contents, slot, Side.Left, shape.left);
        }
        if (shape.vertical)
        {
            Collect(contents, slot, Side.Top, shape.top);
            Collect(contents, slot, Side.Bottom, shape.bottom);
        }
        // Square cells go through AddOnce because a straight neighbour may already be in a line or
        // belong to the adjacent quadrant as well.
        for (var i = 0; i < 4; i++)
        {
            if ((shape.quadrants & (1 << i)) == 0)
                continue;
            AddOnce(contents, slot[order[i]]!.GetCurrentContent()!);
            AddOnce(contents, slot[turned[i]]!.GetCurrentContent()!);
            AddOnce(contents, slot[across[i]]!.GetCurrentContent()!);
        }
        solution.count = solution.potential = contents.Count;
        return solution;
    }

    static void Collect(List<ISlotContent> contents, Slot centre, Side side, int length)
    {
        var cell = centre;
        for (var i = 0; i < length; i++)
        {
            cell = cell[side]!;
            contents.Add(cell.GetCurrentContent()!);
        }
    }

    static void AddOnce(List<ISlotContent> contents, ISlotContent content)
    {
        if (!contents.Contains(content))
            contents.Add(content);
    }

    /// <summary>
    /// Resolves a set of solutions: the worthiest claim their cells first, each accepted one is hit as a
    /// group and may leave a special chip behind, and the matched plain chips gather towards it.
    /// </summary>
    public IEnumerator MatchSolutions(List<Solution> solutions)
    {
        var play = SessionInfo.current;
        if (play is not { isPlaying: true })
            yield break;

        // Sorting by size makes the crossing of an L win: with two arms of three it is worth 5
        // from the corner and 3 from the other cells. The sort is stable, so equal solutions keep
        // the order they came in.
        var final = Claim(solutions.OrderByDescending(s => s.potential).ToList(), play.design.area);
        matchDate++;
        var date = matchDate;
        var mainChip = SlotGenerator.mainChip;

        // Slots and special chips are chosen for all accepted solutions before the first hit,
        // while the contents are still in the places where they matched.
        foreach (var solution in final)
        {
            solution.bombSlot = solution.GetCenteredSlot(c => c is IChip && mainChip is not null && c.EqualContent(mainChip));
            if (solution.bombSlot is not null)
            {
                var row = CreationRow(solution);
                if (row is not null)
                {
                    // The list outlives this round, so a slot that receives a special chip is
                    // taken out; otherwise a later match in the same cascade would prefer it
                    // again.
                    lastSwaped.Remove(solution.bombSlot);
                    solution.bomb = row.bomb;
                }
            }
            else
            {
                // No slot passed the condition, so bomb stays null; this slot merely anchors the
                // score and the gathering.
                solution.bombSlot = solution.GetCenteredSlot(null);
            }
        }

        foreach (var solution in final)
        {
            var context = new HitContext(solution.contents.Select(c => c.slot!), HitReason.Matching);
            var points = 0;
            foreach (var content in solution.contents)
            {
                content.birthDate = -1;
                if (content.slot is { } slot)
                    points += slot.Hit(context);
            }
            matchTrick++;
            if (solution.bombSlot is { } at)
                ScoreEffect.ShowScore(Slot.CellCenter(at.position), points, solution.color);
        }

        // Gather would otherwise wait out its frames with nothing to move.
        if (final.Count == 0)
            yield break;

        // Runs after the hit loop is complete, so none of those hits can land on a special chip
        // created here.
        foreach (var solution in final)
        {
            if (solution.bomb is null || solution.bombSlot is null)
                continue;
            if (FieldAssistant.main?.Add(solution.bomb, solution.bombSlot, solution.color) is { } created)
                created.birthDate = date;
        }

        yield return Gather(final, mainChip?.name);
    }

    /// <summary>Accepts solutions in order while all their cells are still free; the accepted ones take their cells.</summary>
    static List<Solution> Claim(List<Solution> sorted, area area)
    {
        // One flag per cell of the area, row by row: in an area 8 wide starting at 0, 0, cell (3,
        // 2) has index 2 * 8 + 3 = 19. Cells outside give -1. A negative width or height is
        // clamped to zero, as an array cannot have a negative size.
        var free = new bool[Math.Max(0, area.width) * Math.Max(0, area.height)];
        int Index(int2 cell) => area.IsItInclude(cell) ? (cell.y - area.down) * area.width + (cell.x - area.left) : -1;

        foreach (var (cell, slot) in Slot.allActive)
            if (Index(cell) is var i and >= 0 && slot.GetCurrentContent() is IColored)
                free[i] = true;

        var accepted = new List<Solution>();
        foreach (var solution in sorted)
        {
            // A solution is taken whole or not at all: one cell that is lost, outside the area or
            // already claimed rejects it, and its remaining cells stay free for smaller solutions
            // further down the list.
            var claimable = solution.contents.TrueForAll(c => c.slot is { } s && Index(s.position) is var i and >= 0 && free[i]);
            if (!claimable)
                continue;
            foreach (var content in solution.contents)
                free[Index(content.slot!.position)] = false;
            accepted.Add(solution);
        }
        return accepted;
    }

    /// <summary>The matched plain chips slide towards their solution's special-chip slot while they vanish.</summary>
    static IEnumerator Gather(List<Solution> final, string? plainName)
    {
        // At 7 per second the slide lasts about 0.14 seconds. The last step may stop a little
        // short of the target, since t need not land on exactly 1.
        for (var t = 0f; t <= 1f; t += Engine.current.clock.deltaTime * 7f)
        {
            foreach (var solution in final)
            {
                if (solution.bombSlot is not { } target)
                    continue;
                foreach (var content in solution.contents)
                {
                    // Checked again every frame, because a content can be killed or lose its slot
                    // while the slide is running.
                    if (content.killed || content is not IChip || content.name != plainName || content.slot is not { } from)
                        continue;
                    // Interpolates from the slot's position, not from where the chip is now, so
                    // the position depends on t alone and the steps do not add up.
                    content.node.worldPosition = System.Numerics.Vector2.Lerp(from.node.worldPosition, target.node.worldPosition, t);
                }
            }
            yield return null;
        }
    }
}
