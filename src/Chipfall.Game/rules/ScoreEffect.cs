using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>Points shown over the board at a board position, tinted in a chip colour.</summary>
public sealed record FloatingScore(Vector2 position, int points, ItemColor color, float scale);

/// <summary>Floating score over the board; the presentation listens to the event and draws it.</summary>
public static class ScoreEffect
{
    public static void ShowScore(Vector2 position, int score, ItemColor color, float scale = 1f)
    {
        if (score <= 0)
            return;
        Project.onFloatingScore.Invoke(new FloatingScore(position, score, ItemColorUtils.IsPhysicalColor(color) ? color : ItemColor.Uncolored, scale));
    }
}
