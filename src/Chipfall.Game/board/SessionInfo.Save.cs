/*
 * Turns a play into an XML text in the device's preferences and builds a play back from that text.
 * Save and ToXml share Write, which fills one static buffer from the live board, goals, providers,
 * extensions and rule. Load and FromXml share Restore, which reads the text onto a clone of the
 * catalogue level, validates it, bakes a session and then puts the saved values over what baking
 * set. Both directions depend on the same element and attribute names, so a change to one needs
 * the same change in the other. A failed restore yields no session; Load also moves the text to
 * the backup key.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

public sealed partial class SessionInfo
{
    /// <summary>
    /// Worked out again at each read, so saving stops while a rehearsal is current and resumes
    /// after it. Without a main SessionAssistant it is off.
    /// </summary>
    static bool savingIsOn => SessionAssistant.main?.save_sessions == true && Rehearsal.current is null;

    /// <summary>Stores the play under "lastSession", when sessions may be saved and the play allows it (or <paramref name="force"/>).</summary>
    public void Save(bool force)
    {
        // Force overrides only the play's own allowsToSave; it cannot save when savingIsOn is
        // false.
        if (!savingIsOn || !(settings.allowsToSave || force))
            return;
        var prefs = Engine.current.prefs;
        var text = SaveText();
        // An unchanged play costs no preference write and no flush.
        if (prefs.GetString(sessionSaveKey) == text)
            return;
        prefs.SetString(sessionSaveKey, text);
        prefs.Flush();
    }

    /// <summary>
    /// The interrupted play stored on the device, made the selected level; none when there is none, or when it does
    /// not restore, and then it is set aside (<see cref="SetAsideSavedSession"/>).
    /// </summary>
    public static SessionInfo? Load()
    {
        if (!savingIsOn)
            return null;
        var text = Engine.current.prefs.GetString(sessionSaveKey);
        if (string.IsNullOrEmpty(text))
            return null;
        var session = Restore(text, out var failure);
        if (session is null)
        {
            // Restore fills in failure whenever it returns no session, so the reason is not null
            // here.
            SetAsideSavedSession(failure!);
            return null;
        }
        // The selected level becomes the session's own restored copy, with its remaining moves and
        // saved slots, not the catalogue entry.
        LevelDesign.selected = session.design;
        return session;
    }

    /// <summary>
    /// Moves a saved play that cannot be resumed to "lastSession.bad", for a person to look at, so that no later
    /// start trips over it again; one error says why.
    /// </summary>
    public static void SetAsideSavedSession(string reason)
    {
        var prefs = Engine.current.prefs;
        var text = prefs.GetString(sessionSaveKey);
        // The copy is made before the delete, and one flush covers both changes. There is a single
        // backup key, so a later bad save replaces an earlier one.
        prefs.SetString(sessionBackupKey, text);
        prefs.DeleteKey(sessionSaveKey);
        prefs.Flush();
        Log.Error($"The saved session cannot be restored ({reason}); it was kept under \"{sessionBackupKey}\" and the level list opens.");
    }

    /// <summary>
    /// Drops the saved play without a backup, unlike SetAsideSavedSession.
    /// </summary>
    public static void RemoveSavedSession()
    {
        var prefs = Engine.current.prefs;
        prefs.DeleteKey(sessionSaveKey);
        prefs.Flush();
    }

    // The document is written straight into one reused buffer: no document tree, no growing buffer per save.
    static readonly StringBuilder saveBuffer = new();
    static readonly XmlWriterSettings saveFormat = new() { OmitXmlDeclaration = true, Indent = true };
    /// <summary>
    /// The text SaveText returned last; it lets an unchanged play reuse that string instead of
    /// allocating a new one.
    /// </summary>
    static string? lastSaved;

    /// <summary>The whole play as the saved-session document: board, big objects, goals, providers, extensions and the rule's state.</summary>
    public string ToXml()
    {
        Write();
        return saveBuffer.ToString();
    }

    /// <summary>The saved-session document, made again only when it differs from the one saved last.</summary>
    string SaveText()
    {
        Write();
        // Compares the buffer's characters with the last text directly, so a string is built only
        // when something differs.
        if (lastSaved is null || !saveBuffer.Equals(lastSaved.AsSpan()))
            lastSaved = saveBuffer.ToString();
        return lastSaved;
    }

    /// <summary>
    /// Leaves the document in the shared static buffer, so a caller must take its text before the
    /// next Write, and two calls must not overlap. The writer is disposed on return, which pushes
    /// its last characters into the buffer; reading earlier could give a cut-off document.
    /// </summary>
    void Write()
    {
        saveBuffer.Clear();
        using var text = new StringWriter(saveBuffer, CultureInfo.InvariantCulture);
        using var writer = XmlWriter.Create(text, saveFormat);
        writer.WriteStartElement("session");
        writer.WriteAttributeString("level_number", Text(design.number));
        writer.WriteAttributeString("score", Text(score));
        writer.WriteAttributeString("moves_count", Text(design.movesCount));
        // Pairs are written as numbers, key first: a mask of 0 to 2 and 1 to 0 becomes "0:2,1:0".
        // SessionValidation later expects the keys in the order of the physical colours, so the
        // mask's own order matters.
        writer.WriteAttributeString("color_mask", string.Join(",", colorMask.Select(p => Text((int)p.Key) + ":" + Text((int)p.Value))));
        writer.WriteAttributeString("boosterSelected", boosterSelected ? "True" : "False");
        writer.WriteAttributeString("deepIndex", Text(deepIndex));

        // Written even when there is no rule, because Restore asks for this element.
        var ruleElement = new XElement("rule");
        rule?.Serialize(ruleElement);
        ruleElement.WriteTo(writer);

        List<XElement>? bigObjects = null;
        writer.WriteStartElement("slots");
        foreach (var settings in design.slots)
        {
            // A cell of the design without a live slot is left out of the save, so the restored
            // design lacks it too.
            if (!Slot.all.TryGetValue(settings.position, out var slot))
                continue;
            slot.Write(writer);
            foreach (var content in slot.Content())
            {
                // A big object met in a slot other than its own is passed over, so it is saved
                // under its own slot's position only.
                if (content is not IBigObject || !ReferenceEquals(content.slot, slot))
                    continue;
                var big = new XElement(content.name, new XAttribute("position", slot.position.ToString()));
                content.Serialize(big);
                (bigObjects ??= new List<XElement>()).Add(big);
            }
        }
        writer.WriteEndElement();
        WriteList(writer, "bigObjects", bigObjects ?? []);
        WriteList(writer, "goals", goals.Select(goal =>
        {
            var element = new XElement(goal.name);
            goal.Serialize(element);
            return element;
        }));
        // Providers are stored by bare class name, which ProviderClass searches for on restore;
        // renaming a provider class makes older saves lose that provider.
        WriteList(writer, "reactions", reactions.Select(provider =>
        {
            var element = new XElement(provider.GetType().Name);
            provider.Serialize(element);
            return element;
        }));
        WriteList(writer, "extensions", ILiveContent.GetAll<ILevelExtension>().Select(extension =>
        {
            var element = new XElement(extension.name);
            extension.Serialize(element);
            return element;
        }));
        writer.WriteEndElement();
    }

    /// <summary>
    /// The items are lazy queries, so each goal, provider or extension is serialized inside this
    /// loop. An empty list still writes its element.
    /// </summary>
    static void WriteList(XmlWriter writer, string name, IEnumerable<XElement> items)
    {
        writer.WriteStartElement(name);
        foreach (var item in items)
            item.WriteTo(writer);
        writer.WriteEndElement();
    }

    /// <summary>
    /// Restores a saved play onto a copy of its catalogue level. Any failure is logged, the board is removed and
    /// none is returned, so the game starts at the level map.
    /// </summary>
    public static SessionInfo? FromXml(string text)
    {
        var session = Restore(text, out var failure);
        if (session is null)
            Log.Error("The saved session cannot be restored: " + failure);
        return session;
    }

    /// <summary>
    /// Turns any exception into a null session with its message in failure; on success failure is
    /// null. The field is removed because baking may already have created goals before the failure.
    /// </summary>
    static SessionInfo? Restore(string text, out string? failure)
    {
        try
        {
            failure = null;
            return Restore(SafeXml.Parse(text).Root!);
        }
        catch (Exception caught)
        {
            failure = caught.Message;
            FieldAssistant.main?.RemoveField();
            return null;
        }
    }

    static SessionInfo Restore(XElement root)
    {
        if (root.Name.LocalName != "session")
            throw new FormatException($"the saved session's root is <{root.Name.LocalName}>, not <session>");
        var number = LevelXml.Int(root, "level_number");
        // Cloned because the moves, slots, goals and extensions are overwritten below, and the
        // catalogue level must stay as it was.
        var design = (LevelAssistant.main?.GetDesign(number)
            ?? throw new InvalidOperationException($"the level {number} of the saved session is not in the catalogue")).Clone();
        design.movesCount = LevelXml.Int(root, "moves_count");
        var score = LevelXml.Int(root, "score");
        var deepIndex = LevelXml.Int(root, "deepIndex");

        var slots = LevelXml.Element(root, "slots");
        // The one section fetched by plain lookup: a save without it restores with no big objects.
        var bigObjects = root.Element("bigObjects");
        var goals = LevelXml.Element(root, "goals");
        var reactions = LevelXml.Element(root, "reactions");
        var extensions = LevelXml.Element(root, "extensions");
        var ruleElement = LevelXml.Element(root, "rule");

        // The element name is the only key to a prototype, so two prototypes sharing a name would
        // make the save ambiguous, and the restore stops.
        var prototypes = new Dictionary<string, ISlotContent>(StringComparer.Ordinal);
        foreach (var prototype in Content.GetPrototypeList<ISlotContent>())
            if (!prototypes.TryAdd(prototype.name, prototype))
                throw new InvalidOperationException($"two slot content prototypes are named \"{prototype.name}\"");

        // Comes before the slots are read, so an oversized list is refused early: on a 9 by 9
        // area, 82 slots throw and 81 pass.
        SessionValidation.CheckSlotCount(slots.Elements().Count(), design);
        design.slots = new List<SlotSettings>();
        foreach (var slotElement in slots.Elements())
        {
            var settings = new SlotSettings(LevelXml.Coordinate(slotElement, "position"));
            foreach (var contentElement in slotElement.Elements())
                if (ReadContent(prototypes, contentElement) is { } content)
                    settings.content.Add(content);
            design.slots.Add(settings);
        }

        design.bigObjects = new List<BigObjectSettings>();
        foreach (var bigElement in bigObjects?.Elements() ?? [])
            if (ReadContent(prototypes, bigElement) is { } content)
                design.bigObjects.Add(new BigObjectSettings(LevelXml.Coordinate(bigElement, "position"), content));

        design.goals = new List<LevelGoalInfo>();
        foreach (var goalElement in goals.Elements())
        {
            var name = goalElement.Name.LocalName;
            // A goal whose prototype no longer exists is dropped and the rest of the play is still
            // restored.
            if (Content.GetPrototype<ILevelGoal>(g => g.name == name) is not { } prototype)
                continue;
            var info = new LevelGoalInfo(prototype);
            prototype.Deserialize(goalElement, info);
            design.goals.Add(info);
        }

        var mask = ReadMask(LevelXml.Attribute(root, "color_mask"));
        // Judged before a session exists, so invalid values never reach Bake. For a deep level 20
        // rows high with a height of 9, deepIndex may be 0 to 11; for other levels only 0.
        SessionValidation.Check(design, mask, score, deepIndex);
        var session = new SessionInfo();
        // The order is fixed: SetDesign and SetMask do nothing once baked, and Bake needs the
        // design for its rule and goals. Passing false keeps the saved colours, which are already
        // decided.
        session.SetDesign(design);
        session.SetMask(mask);
        session.Bake(false);
        session.score = score;
        // Set directly, without the star event. A score already past the second star gives 2, so
        // the next AddScorePoint reports a star only when the count changes from there.
        session.starCount = session.GetStarCount();
        // Bake has put a deep level's window at its starting row, so the saved row must be applied
        // afterwards; the visible area keeps its size.
        session.deepIndex = deepIndex;
        if (design.deep)
            session.activeArea = new area(new int2(0, session.deepIndex), session.activeArea!.size);
        session.boosterSelected = bool.Parse(LevelXml.Attribute(root, "boosterSelected"));

        // Providers added while baking would otherwise stand beside the saved ones.
        session.reactions.Clear();
        foreach (var providerElement in reactions.Elements())
        {
            if (ProviderClass(providerElement.Name.LocalName) is not { } type)
                continue;
            var provider = (IReactionProvider)Activator.CreateInstance(type)!;
            session.reactions.Add(provider);
            provider.Deserizalie(providerElement);
        }

        design.extensions = new List<ILevelExtension.LevelExtensionInfo>();
        foreach (var extensionElement in extensions.Elements())
        {
            var name = extensionElement.Name.LocalName;
            if (Content.GetPrototype<ILevelExtension>(e => e.name == name) is not { } prototype)
                continue;
            var info = new ILevelExtension.LevelExtensionInfo(prototype);
            prototype.Deserialize(extensionElement, info);
            design.extensions.Add(info);
        }

        // Needs the rule that Bake created, and runs last, when score, window and providers are
        // already restored.
        session.rule!.Deserialize(ruleElement);
        return session;
    }

    /// <summary>A content entry read by its prototype from a saved element; none for a name no prototype has.</summary>
    static SlotContent? ReadContent(Dictionary<string, ISlotContent> prototypes, XElement element)
    {
        if (!prototypes.TryGetValue(element.Name.LocalName, out var prototype))
            return null;
        var content = new SlotContent(prototype.name, SlotContent.GetContentType(prototype));
        prototype.Deserialize(element, content);
        return content;
    }

    /// <summary>
    /// Reads what Write produced: "0:2,1:0" gives two pairs, and an empty text gives an empty mask.
    /// A repeated key throws in Add, and a number that is no physical colour parses here but is
    /// refused by SessionValidation.
    /// </summary>
    static Dictionary<ItemColor, ItemColor> ReadMask(string text)
    {
        var mask = new Dictionary<ItemColor, ItemColor>();
        if (text.Length == 0)
            return mask;
        foreach (var pair in text.Split(','))
        {
            var sides = pair.Split(':');
            if (sides.Length != 2)
                throw new FormatException($"\"{pair}\" of the colour mask is not a pair key:value");
            mask.Add((ItemColor)int.Parse(sides[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
                (ItemColor)int.Parse(sides[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        }
        return mask;
    }

    /// <summary>The reaction provider class of that name, from the game first, then from the other loaded assemblies.</summary>
    static Type? ProviderClass(string name)
    {
        var game = typeof(IReactionProvider).Assembly;
        // The sort is stable, so the game's assembly comes first and the others keep their order;
        // a game class wins over a namesake elsewhere.
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies().OrderBy(a => a == game ? 0 : 1))
        {
            if (assembly.IsDynamic)
                continue;
            foreach (var type in TypesOf(assembly))
                if (type.Name == name && type.IsClass && !type.IsAbstract && typeof(IReactionProvider).IsAssignableFrom(type)
                    && type.GetConstructor(Type.EmptyTypes) is not null)
                    return type;
        }
        return null;
    }

    // An assembly with a type that cannot load still offers the others; a provider is never among the broken ones.
    static IEnumerable<Type> TypesOf(System.Reflection.Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (System.Reflection.ReflectionTypeLoadException partial)
        {
            // Types that failed to load appear as null in this array, and OfType leaves them out.
            return partial.Types.OfType<Type>();
        }
    }
}
