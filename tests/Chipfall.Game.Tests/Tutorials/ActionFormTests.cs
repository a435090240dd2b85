/*
 * Checks how tutorial actions are stored as XML and read back. ActionInfo.Parse builds an action
 * from an element and ActionInfo.ToXML writes it again, while Dialogue.ReadScript reads a whole
 * script and drops what it cannot read. Other tests fix the defaults of absent attributes, the
 * table of action kinds and the extension parameter that holds the script. The constructor
 * registers the prototypes before each test, since some actions refer to one by name, and Dispose
 * clears the static state.
 */
using System.Xml.Linq;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tutorials;

public sealed class ActionFormTests : IDisposable
{
    // The prototypes the actions name by "prefab" come from the game's own files.
    public ActionFormTests() => GamePrototypes.Register("<prototypes />", "none.xml");

    public void Dispose() => GameRoot.ResetStatics();

    [Theory]
    [InlineData("<ActionDelay>0.5</ActionDelay>")]
    [InlineData("""<ActionAddBomb prefab="SimpleChip" slots="(3, 4);(4, 4)" />""")]
    [InlineData("""<ActionHighlightSlots slots="(1, 2)" autohide="0" />""")]
    [InlineData("""<ActionHighlightSlots autohide="1" />""")]
    [InlineData("""<ActionLimitInteraction slots="(3, 4);(4, 4)" disable="0" />""")]
    [InlineData("""<ActionWaitNextMove skip="1" />""")]
    [InlineData("""<ActionHelper slots="(0, 0);(1, 0);(1, 1)" looping="1" autohide="0" />""")]
    [InlineData("""<ActionCharacter prefab="Pip" corner="1" type="0" pose="Point" />""")]
    [InlineData("""<ActionSay corner="1" localized="1" key="swap" />""")]
    [InlineData("""<ActionSay corner="0" localized="0" text="Hello" />""")]
    [InlineData("""<ActionSettings mBooster="0" sBooster="1" rollback="1" hints="0" keyPath="level1" />""")]
    public void An_action_reads_its_element_and_writes_it_back_as_it_was(string stored)
    {
        var action = ActionInfo.Parse(XElement.Parse(stored))!;

        // Both sides go through XElement, so quoting and spacing do not matter, but attribute
        // order does: ToXML must write the attributes in the order shown in the rows.
        Assert.Equal(XElement.Parse(stored).ToString(), ActionInfo.ToXML(action).ToString());
    }

    [Fact]
    public void A_missing_attribute_keeps_the_default_and_a_say_reads_only_the_field_its_localized_flag_names()
    {
        var helper = (ActionHelper)ActionInfo.Parse(XElement.Parse("<ActionHelper />"))!;
        // With localized="1" the key is read and the text attribute is passed over, so text stays
        // empty although the element has one.
        var say = (ActionSay)ActionInfo.Parse(XElement.Parse("""<ActionSay localized="1" text="ignored" key="k" />"""))!;
        var delay = (ActionDelay)ActionInfo.Parse(XElement.Parse("<ActionDelay />"))!;

        Assert.True(helper.autohide);
        Assert.Equal(DialogueHelper.LoopingMode.Loop, helper.looping);
        Assert.Empty(helper.slots);
        Assert.Equal(("", "k"), (say.text, say.key));
        Assert.Equal(1f, delay.duration);
    }

    [Fact]
    public void A_script_leaves_out_unknown_and_unreadable_actions_and_a_text_that_is_no_document_holds_none()
    {
        // Two of the five elements survive: ActionJump is no known kind, "soon" is no number, and
        // "3,4" lacks the parentheses a slot list needs. One bad action does not cost the script
        // its others.
        var script = Dialogue.ReadScript("""
            <s>
              <ActionDelay>2</ActionDelay>
              <ActionJump />
              <ActionDelay>soon</ActionDelay>
              <ActionLimitInteraction slots="(3, 4);(4, 4)" />
              <ActionHelper slots="3,4" />
            </s>
            """);

        Assert.Equal(["Delay", "Limit Interaction"], script.Select(a => a.ToString()));
        Assert.Equal([new int2(3, 4), new int2(4, 4)], ((ActionLimitInteraction)script[1]).slots);
        // Neither an empty text nor an unclosed element may throw; both give an empty script.
        Assert.Empty(Dialogue.ReadScript(""));
        Assert.Empty(Dialogue.ReadScript("<s><ActionDelay>"));
    }

    [Fact]
    public void The_action_kinds_are_listed_by_class_name_in_name_order()
    {
        // The sequences are compared in order, so a new action kind has to be added here at its
        // place by name.
        Assert.Equal(["ActionAddBomb", "ActionCharacter", "ActionDelay", "ActionHelper", "ActionHighlightSlots", "ActionLimitInteraction",
            "ActionSay", "ActionSettings", "ActionWaitNextMove"], ActionInfo.types.Keys);
        // The display name drops the leading "Action" and puts a space between the remaining
        // words.
        Assert.Equal("Highlight Slots", ActionInfo.GetName("ActionHighlightSlots"));
    }

    [Fact]
    public void The_actions_parameter_is_added_empty_to_an_extension_without_one()
    {
        var info = new ILevelExtension.LevelExtensionInfo(null);

        var parameter = Dialogue.GetActionParameter(info);

        // A second call must return the object the first one added, not add another parameter.
        Assert.Same(parameter, Dialogue.GetActionParameter(info));
        Assert.Equal(("actions", ""), (parameter.name, parameter.Text));
    }
}
