namespace Qorvan.GameCore;

/// <summary>A named score bonus of a rule ("Mix", "Megamatch" ...), authored in the rule's prototype.</summary>
public sealed class ScoreBonus
{
    public string name = "";
    public int score = 1;
    public string? clip;
    public string text = "";
    public int id;
}
