using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The names a designer reads in the editor: rules, bonuses, goals and pieces by their prototype's phrase, colours and
/// goal numbers by theirs. Every prototype the editor offers is required to have its phrase, so the raw name shows
/// only for a prototype the content check has not seen.
/// </summary>
public sealed class EditorNames(PhraseBook phrases)
{
    public string Of(string prototype) => phrases.Contains(EditorPhrases.Name(prototype)) ? phrases[EditorPhrases.Name(prototype)] : prototype;

    public string Of(ILiveContent? prototype) => prototype is null ? phrases[EditorPhrases.None] : Of(prototype.name);

    public string Of(ItemColor colour) => phrases[EditorPhrases.Colour(colour)];

    public string Of(GoalField field) => field.colour is { } colour ? Of(colour) : phrases[EditorPhrases.Field(field.label)];

    /// <summary>The name of a falling model; empty is the rule's own.</summary>
    public string Physic(string model) => phrases[model.Length > 0 ? EditorPhrases.Model(model) : EditorPhrases.PhysicOfRule];

    /// <summary>The phrase keys of every prototype the editor names: the rules, the completion bonuses, the goals and the palette's pieces.</summary>
    public static IEnumerable<string> Required(LookTable looks) =>
        Content.GetPrototypeList<LevelRule>().Select(p => p.name)
            .Concat(Content.GetPrototypeList<CompleteBonus>().Select(p => p.name))
            .Concat(Content.GetPrototypeList<ILevelGoal>().Select(p => p.name))
            .Concat(new EditorPalette(looks).tools.Select(t => t.prototype).OfType<string>())
            .Distinct(StringComparer.Ordinal)
            .Select(EditorPhrases.Name);
}
