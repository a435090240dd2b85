using System.Collections;
using System.Xml;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// A tutorial: a level extension whose level parameter "actions" holds a script of actions. Once the level has
/// been created the dialogue runs them one after the other, and kills itself at the end; the play is not saved
/// meanwhile.
/// </summary>
public sealed class Dialogue : ILevelExtension
{
    public const string actionsParameter = "actions";
    const string canvasName = "Canvas";

    /// <summary>Plays made by the game itself (the bots, the tools) leave tutorials out: they wait for a player.</summary>
    public static bool skipped;

    /// <summary>The dialogue running now, for the views.</summary>
    public static Dialogue? current { get; private set; }

    /// <summary>The script, in order; none once the dialogue has finished.</summary>
    public List<ActionInfo>? actions;

    SceneNode? _canvas;
    PhraseBook? _phrases;

    /// <summary>The texts of localised lines.</summary>
    public PhraseBook phrases => _phrases ??= PhraseBook.Load(Engine.current.contentStore, PhraseBook.defaultLanguage);

    /// <summary>The screen-space parent of the characters and the speech bubble; hidden until used.</summary>
    public SceneNode canvas
    {
        get
        {
            if (_canvas is null)
            {
                _canvas = new SceneNode(canvasName) { visible = false };
                _canvas.SetParent(node);
            }
            return _canvas;
        }
    }

    /// <summary>The extension's "actions" parameter, added empty when it has none.</summary>
    public static LevelParameter GetActionParameter(LevelExtensionInfo info)
    {
        if (info.levelParameters.Find(p => p.name == actionsParameter) is { } found)
            return found;
        var created = new LevelParameter(actionsParameter);
        info.levelParameters.Add(created);
        return created;
    }

    /// <summary>The actions a script text holds: unknown or unreadable elements are left out; a text that is no document holds none.</summary>
    public static List<ActionInfo> ReadScript(string text)
    {
        var result = new List<ActionInfo>();
        System.Xml.Linq.XDocument document;
        try
        {
            document = SafeXml.Parse(text);
        }
        catch (XmlException)
        {
            return result;
        }
        foreach (var element in document.Root!.Elements())
            if (ActionInfo.Parse(element) is { } action)
                result.Add(action);
        return result;
    }

    public override void Setup(LevelExtensionInfo info)
    {
        // gone at once, so a play saved now holds no tutorial that would wait for a player once resumed
        if (skipped)
        {
            Kill();
            return;
        }
        actions = ReadScript(GetActionParameter(info).Text);
        canvas.visible = false;
        foreach (var action in actions)
            action.OnDialogueCreated();
        Project.onLevelCreate.RemoveListener(Show);
        Project.onLevelCreate.AddListener(Show);
    }

    public void Show()
    {
        Project.onLevelCreate.RemoveListener(Show);
        if (!killed)
            StartCoroutine(Run());
    }

    IEnumerator Run()
    {
        current = this;
        if (SessionInfo.current is { } session)
            session.settings.allowsToSave = false;
        yield return DialogueClips.Play(node, DialogueClips.show);
        var script = actions ?? [];
        foreach (var action in script)
            action.dialogue = this;
        foreach (var action in script)
            action.OnDialogueStart();
        foreach (var step in script)
        {
            foreach (var action in script)
                action.OnActionStart(step);
            yield return step.Logic();
            foreach (var action in script)
                action.OnActionComplete(step);
        }
        foreach (var action in script)
            action.OnDialogueComplete();
        actions = null;
        yield return DialogueClips.Play(node, DialogueClips.hide);
        if (SessionInfo.current is { } after)
            after.settings.allowsToSave = true;
        Kill();
    }

    public override void OnKill()
    {
        Project.onLevelCreate.RemoveListener(Show);
        if (actions is not null)
            foreach (var action in actions)
                action.OnDialogueComplete();
        actions = null;
        if (current == this)
            current = null;
        base.OnKill();
    }

    /// <summary>Forgets what dialogues leave in statics.</summary>
    public static void Reset()
    {
        skipped = false;
        current = null;
        Slot.interactive = null;
        ActionSettings.KeyPath = null;
        ActionSay.bubble = null;
        ActionHighlightSlots.highlight = null;
        ActionCharacter.characters = null;
        ActionCharacter.current = null;
    }
}
