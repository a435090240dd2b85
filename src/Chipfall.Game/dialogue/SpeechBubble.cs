using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>A line of text with an arrow to the character who says it; it waits for a tap anywhere on the screen.</summary>
public sealed class SpeechBubble : DialogueView
{
    SceneNode? _arrow;

    /// <summary>The arrow towards the speaker, switched off when nobody speaks.</summary>
    public SceneNode arrow
    {
        get
        {
            if (_arrow is null)
            {
                _arrow = new SceneNode("Arrow") { visible = false };
                _arrow.SetParent(node);
            }
            return _arrow;
        }
    }

    public string label = "";

    /// <summary>Whether the screen-wide tap catcher is on.</summary>
    public bool clickHandler { get; private set; }

    public bool clicked;

    public SceneNode? arrowConnector;

    public override void Initialize()
    {
        clickHandler = false;
        node.visible = false;
    }

    public void Say(string text, Character? character)
    {
        label = text;
        if (character?.currentPose?.bubbleConnector is { } connector)
        {
            arrow.visible = true;
            arrowConnector = connector;
            var right = arrow.worldPosition.X > connector.worldPosition.X;
            arrow.scale = new System.Numerics.Vector2(right ? 1f : -1f, arrow.scale.Y);
        }
        else
        {
            arrow.visible = false;
            arrowConnector = null;
        }
        clicked = false;
        clickHandler = true;
    }

    public void OnClick()
    {
        if (!clickHandler)
            return;
        clicked = true;
        clickHandler = false;
    }
}
