using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// A hint put away by a pause: while the game stands still no chip flashes under the pause page, and once it
/// goes on the wait for a hint starts again from the beginning.
/// </summary>
public sealed class HintPause(ClipPlayer clips)
{
    bool putAway;

    public void Frame(SessionInfo? session, float timeScale)
    {
        if (session is not { isPlaying: true, rule: MatchThreeSwapRule rule })
        {
            putAway = false;
            return;
        }
        if (timeScale == 0f)
        {
            foreach (var chip in ILiveContent.GetAll<IChip>())
            {
                if (chip.hasNode && clips.IsPlaying(chip.node, "Flashing"))
                {
                    chip.StopFlashing();
                    putAway = true;
                }
            }
            return;
        }
        if (!putAway)
            return;
        putAway = false;
        if (rule.GetMode() == PlayingMode.Wait && rule.hint_delay > 0f)
            rule.StartCoroutine(rule.ShowHint());
    }
}
