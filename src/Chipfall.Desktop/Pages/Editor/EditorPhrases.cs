/*
 * Holds the keys under which the editor's texts are looked up in the phrase book, so that views
 * and checks spell them alike. Fixed texts are constants; names that depend on data are built by
 * Name, Field, Colour, Model and Band, each from a prefix and the name turned into key form. All
 * gathers the constants and the built keys whose names come from fixed lists. Prototype names are
 * left to EditorNames.Required, and the page joins the two when asked for its required keys.
 */
namespace Chipfall.Desktop;

/// <summary>The phrase keys of the level editor page.</summary>
public static class EditorPhrases
{
    public const string Title = "pages/editor/title";
    public const string Map = "pages/editor/map";
    public const string Undo = "pages/editor/undo";
    public const string Redo = "pages/editor/redo";
    public const string Save = "pages/editor/save";
    public const string Play = "pages/editor/play";
    public const string Width = "pages/editor/width";
    public const string Height = "pages/editor/height";
    public const string Rule = "pages/editor/rule";
    public const string Colours = "pages/editor/colours";
    public const string Moves = "pages/editor/moves";
    public const string Star = "pages/editor/star";
    public const string Bonus = "pages/editor/bonus";
    /// <summary>
    /// Shown by EditorNames for a null prototype, such as a level without a bonus.
    /// </summary>
    public const string None = "pages/editor/none";
    public const string Physic = "pages/editor/physic";
    /// <summary>
    /// Stands for the empty model name, which leaves the falling to the rule.
    /// </summary>
    public const string PhysicOfRule = "pages/editor/physic-of-rule";
    public const string Deep = "pages/editor/deep";
    public const string DeepHeight = "pages/editor/deep-height";
    public const string On = "pages/editor/on";
    public const string Off = "pages/editor/off";
    public const string Goals = "pages/editor/goals";
    public const string AddGoal = "pages/editor/add-goal";
    public const string Layers = "pages/editor/layers";
    /// <summary>
    /// Formatted with the saved path; Refused, CannotPlay and StartedAnew each take one value too,
    /// the message of the problem.
    /// </summary>
    public const string Saved = "pages/editor/saved";
    public const string Refused = "pages/editor/refused";
    public const string CannotPlay = "pages/editor/cannot-play";
    public const string StartedAnew = "pages/editor/started-anew";
    public const string TeleportExit = "pages/editor/teleport-exit";
    /// <summary>
    /// Follows the chosen tool's name in the status line when there is nothing more pressing to
    /// show.
    /// </summary>
    public const string Hint = "pages/editor/hint";
    public const string PassRate = "pages/editor/pass-rate";
    public const string Measuring = "pages/editor/measuring";
    public const string NoEstimate = "pages/editor/no-estimate";
    public const string WeakPlay = "pages/editor/weak-play";
    public const string Unmeasured = "pages/editor/unmeasured";
    /// <summary>
    /// Shares its prefix with the keys Band builds, so a band named "beyond" would get this same
    /// key.
    /// </summary>
    public const string Beyond = "pages/editor/band/beyond";
    public const string Slot = "pages/editor/slot";
    public const string Hole = "pages/editor/hole";
    public const string Wall = "pages/editor/wall";
    /// <summary>
    /// These five are the captions over the palette's groups, chosen by the kind of tool.
    /// </summary>
    public const string Board = "pages/editor/kind/board";
    public const string Chips = "pages/editor/kind/chips";
    public const string Blocks = "pages/editor/kind/blocks";
    public const string Modifiers = "pages/editor/kind/modifiers";
    public const string BigObjects = "pages/editor/kind/big-objects";

    /// <summary>The phrase of the name a prototype is shown by: a rule, a bonus, a goal or a piece of the palette; "GlassGoal" is "glass-goal".</summary>
    public static string Name(string prototype) =>
        "pages/editor/name/" + string.Concat(prototype.Select((c, i) => char.IsUpper(c) ? (i > 0 ? "-" : "") + char.ToLowerInvariant(c) : c.ToString()));

    /// <summary>The phrase of what a goal's number means (see <see cref="Qorvan.GameCore.GoalField.labels"/>).</summary>
    public static string Field(string label) => "pages/editor/field/" + label;

    /// <summary>The phrase of a colour's name; Unknown is the colour the game chooses.</summary>
    public static string Colour(Qorvan.GameCore.ItemColor colour) => "pages/editor/colour/" + colour.ToString().ToLowerInvariant();

    /// <summary>The phrase of a falling model's name (see <see cref="Qorvan.GameCore.LevelEditor.physics"/>).</summary>
    public static string Model(string model) => "pages/editor/physic/" + model.ToLowerInvariant();

    /// <summary>The phrase of a difficulty band's name.</summary>
    public static string Band(string name) => "pages/editor/band/" + name.Replace(' ', '-');

    /// <summary>
    /// A new constant has to be added here by hand, or its phrase is not among the required ones.
    /// Bands, goal labels, colours and models follow their own lists. The empty model is filtered
    /// out because Model would turn it into the bare prefix, and PhysicOfRule already covers it.
    /// </summary>
    public static IEnumerable<string> All =>
    [
        Title, Map, Undo, Redo, Save, Play, Width, Height, Rule, Colours, Moves, Star, Bonus, None, Physic, PhysicOfRule, Deep,
        DeepHeight, On, Off, Goals, AddGoal, Layers, Saved, Refused, CannotPlay, StartedAnew, TeleportExit, Hint, PassRate, Measuring,
        NoEstimate, WeakPlay, Unmeasured, Beyond, Slot, Hole, Wall, Board, Chips, Blocks, Modifiers, BigObjects,
        .. Qorvan.GameCore.DifficultyBand.all.Select(b => Band(b.name)),
        .. Qorvan.GameCore.GoalField.labels.Select(Field),
        .. EditorPaletteView.colours.Select(Colour),
        .. Qorvan.GameCore.LevelEditor.physics.Where(m => m.Length > 0).Select(Model),
    ];
}
