using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>One counter of the target panel: the progress of one goal, and where collected pieces fly to.</summary>
public class TargetCounter : ILiveContent, IAnimated
{
    /// <summary>The text shown.</summary>
    public string counter = "";

    /// <summary>Where collection effects fly to; the counter itself when none is set.</summary>
    public SceneNode? nodeTarget;

    /// <summary>The goal this counter shows.</summary>
    public ILevelGoal? mode;

    public bool complete;

    public string[] GetAnimationNames() => ["Complete"];

    public SceneNode flightTarget => nodeTarget ?? node;

    public void ShowValue(string text) => counter = text;

    /// <summary>Marks the counter done: the text goes, the tick plays.</summary>
    public void Complete()
    {
        complete = true;
        counter = "";
        Engine.running?.clips.Play(node, "Complete");
    }

    public void SetGoal(ILevelGoal goal) => mode = goal;
}
