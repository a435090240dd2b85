/*
 * Lays the editor's settings out as rows in two columns and turns presses into edits of the level.
 * Draw takes window rectangles one by one from a Column and hands each to EditorRows or the page's
 * Ui together with a callback. The callbacks hold the design read at the start of Draw and change
 * it through the LevelEditor. The right column ends in a goal list of open length, which is cut
 * off where the column has no room left.
 */
using System.Globalization;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The level's settings in two columns of rows: the board (size, deep level and its height), the rule, the falling
/// model, the colours and moves; then the star scores, the completion bonus and the goals with their numbers.
/// Every change goes through the editor, so undo takes it back.
/// </summary>
public sealed class EditorSettingsView(PageContext context, EditorNames names, EditorPieces pieces)
{
    /// <summary>
    /// Both are in design units, so a row of 38 in a step of 43 leaves a gap of 5 under it.
    /// </summary>
    public const float RowHeight = 38f;
    public const float RowStep = 43f;

    /// <summary>How far a star score moves with one press.</summary>
    public const int StarStep = 100;

    /// <summary>
    /// Each call to Next moves the column down, so the order of the calls below is the order of the
    /// rows on screen.
    /// </summary>
    public void Draw(PageFrame frame, Rectangle left, Rectangle right, LevelEditor editor, EditorRows rows)
    {
        var phrases = context.Phrases;
        var d = editor.design;
        var column = new Column(frame.Layout, left);
        // The neighbouring size is passed on as it is, with no limit applied here; colours, moves
        // and stars further down are clamped in their own callbacks.
        rows.Stepper(column.Next(), phrases[EditorPhrases.Width], Text(d.width), "width", () => editor.Resize(d.width - 1, d.height), () => editor.Resize(d.width + 1, d.height));
        rows.Stepper(column.Next(), phrases[EditorPhrases.Height], Text(d.height), "height", () => editor.Resize(d.width, d.height - 1), () => editor.Resize(d.width, d.height + 1));
        // The present deep height goes along with the toggle, so switching deep off and on again
        // asks for the same height.
        rows.Cycler(column.Next(), phrases[EditorPhrases.Deep], phrases[d.deep ? EditorPhrases.On : EditorPhrases.Off], "deep", () => editor.SetDeep(!d.deep, d.deepHeight));
        // This row takes its place only while deep is on, and the rows after it move down by one
        // RowStep.
        if (d.deep)
            rows.Stepper(column.Next(), phrases[EditorPhrases.DeepHeight], Text(d.deepHeight), "deep-height",
                () => editor.SetDeep(true, d.deepHeight - 1), () => editor.SetDeep(true, d.deepHeight + 1));
        rows.Cycler(column.Next(), phrases[EditorPhrases.Rule], names.Of(d.type), "rule", () => editor.CycleRule(1));
        rows.Cycler(column.Next(), phrases[EditorPhrases.Physic], names.Physic(d.chipPhysic), "physic", () => editor.CyclePhysic(1));
        // The limit is applied inside the change: at maxColorCount a press on plus gives Min(max,
        // max + 1), which leaves the count as it was.
        rows.Stepper(column.Next(), phrases[EditorPhrases.Colours], Text(d.colorCount), "colours",
            () => editor.Change(x => x.colorCount = Math.Max(LevelDesign.minColorCount, x.colorCount - 1)),
            () => editor.Change(x => x.colorCount = Math.Min(LevelDesign.maxColorCount, x.colorCount + 1)));
        // The count stops at 1 on the way down, so a level keeps at least one move.
        rows.Stepper(column.Next(), phrases[EditorPhrases.Moves], Text(d.movesCount), "moves",
            () => editor.Change(x => x.movesCount = Math.Max(1, x.movesCount - 1)),
            () => editor.Change(x => x.movesCount = Math.Min(LevelDesign.maxMovesCount, x.movesCount + 1)));

        // A fresh Column starts again at the top, this time of the right area.
        column = new Column(frame.Layout, right);
        // Each star row gets a getter for the number shown and a setter for the design that Change
        // passes in, so one method serves the three fields.
        Star(column.Next(), editor, 1, () => d.firstStarScore, (x, v) => x.firstStarScore = v, rows);
        Star(column.Next(), editor, 2, () => d.secondStarScore, (x, v) => x.secondStarScore = v, rows);
        Star(column.Next(), editor, 3, () => d.thirdStarScore, (x, v) => x.thirdStarScore = v, rows);
        rows.Cycler(column.Next(), phrases[EditorPhrases.Bonus], names.Of(d.bonus), "bonus", () => editor.CycleBonus(1));
        var header = column.Next();
        rows.Label(header, phrases[EditorPhrases.Goals]);
        // The button starts where the steppers and cyclers have theirs, at 42 percent of the row,
        // which keeps the column aligned.
        var add = header.X + header.Width * EditorRows.LabelShare;
        frame.Ui.Button(new Rectangle(add, header.Y, header.X + header.Width - add, header.Height), phrases[EditorPhrases.AddGoal], ButtonStyle.Go, () => editor.AddGoal(), header.Height * 0.42f, "add-goal");
        // Goals that no longer fit stay in the design but get no row and no buttons.
        for (var i = 0; i < d.goals.Count && column.HasRoom; i++)
        {
            // The callbacks run after the loop has moved on, and a for variable is shared by its
            // lambdas; the copy ties each button to its own goal.
            var index = i;
            var goal = d.goals[i];
            var row = column.Next();
            // The remove button is a square at the right edge; the goal's name takes the rest,
            // less a gap of 6.
            var remove = new Rectangle(row.X + row.Width - row.Height, row.Y, row.Height, row.Height);
            var kind = new Rectangle(row.X, row.Y, row.Width - row.Height - 6f, row.Height);
            frame.Ui.Button(kind, names.Of(goal.prototype), ButtonStyle.Plain, () => editor.CycleGoal(index, 1), row.Height * 0.42f, $"goal-{i}");
            frame.Ui.Button(remove, "×", ButtonStyle.Stop, () => editor.RemoveGoal(index), row.Height * 0.6f, $"goal-{i}-remove");
            foreach (var field in GoalField.Of(goal, d))
            {
                // This break leaves the inner loop only; the outer one then ends by the same test.
                if (!column.HasRoom)
                    break;
                // Read once per field, so a press asks for exactly one more or one less than the
                // number shown.
                var value = field.ValueIn(goal);
                var fieldRow = column.Next();
                var indent = fieldRow.Height * 0.5f;
                if (field.colour is { } colour)
                {
                    // With a row 40 high the swatch is centred 34 from the left and spans 17 to
                    // 51; the indent then grows from 20 to 52, clear of it.
                    Swatch(fieldRow, indent, colour);
                    indent += fieldRow.Height * 0.8f;
                }
                rows.Stepper(fieldRow, names.Of(field), Text(value), $"goal-{i}-{field.parameter}",
                    () => editor.SetGoalField(index, field, value - 1), () => editor.SetGoalField(index, field, value + 1), indent);
            }
        }
    }

    // A colour goal's amount shows the chip of its colour beside the colour's name.
    void Swatch(Rectangle row, float indent, ItemColor colour)
    {
        // Until the generator has a main chip, the name "SimpleChip" stands in to find a look.
        var chip = new SlotContent(SlotGenerator.mainChip?.name ?? "SimpleChip", SlotContent.Type.Chip);
        // EditorPieces reads the colour back through this same key; without it the chip would
        // count as uncoloured.
        chip[LevelEditor.colorKey].ItemColor = colour;
        pieces.Draw(chip, new System.Numerics.Vector2(row.X + indent + row.Height * 0.35f, row.Y + row.Height / 2f), row.Height * 0.85f);
    }

    /// <summary>
    /// Minus stops at 0 and plus at maxScore: from 50, minus gives 0 and the next plus gives 100.
    /// </summary>
    void Star(Rectangle row, LevelEditor editor, int star, Func<int> value, Action<LevelDesign, int> set, EditorRows rows) =>
        rows.Stepper(row, context.Phrases.Format(EditorPhrases.Star, star), Text(value()), $"star{star}",
            () => editor.Change(x => set(x, Math.Max(0, value() - StarStep))),
            () => editor.Change(x => set(x, Math.Min(LevelDesign.maxScore, value() + StarStep))));

    /// <summary>
    /// The invariant culture keeps digits and sign the same whatever the system's language.
    /// </summary>
    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Rows one under the other in a column of design space.</summary>
    sealed class Column(ScreenLayout layout, Rectangle space)
    {
        /// <summary>
        /// Top edge of the next row, in design units; only Next moves it.
        /// </summary>
        float top = space.Y;

        /// <summary>
        /// A row that ends exactly on the lower edge still fits: a space 81 high holds two rows, as
        /// 43 + 38 = 81.
        /// </summary>
        public bool HasRoom => top + RowHeight <= space.Y + space.Height;

        /// <summary>
        /// Gives out a row even past the lower edge; a caller with an open number of rows asks
        /// HasRoom first.
        /// </summary>
        public Rectangle Next()
        {
            var row = layout.Rect(space.X, top, space.Width, RowHeight);
            top += RowStep;
            return row;
        }
    }
}
