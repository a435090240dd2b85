/*
 * Redraws one terminal line on each Advance by returning to its start; Done ends that line.
 */
namespace Chipfall.Tools.Play;

/// <summary>A one-line progress bar for a terminal.</summary>
public sealed class ProgressBar(TextWriter terminal, int total)
{
    int done;

    public void Advance()
    {
        done++;
        const int width = 30;
        // A total of 0 shows a full bar instead of dividing by zero. Otherwise 3 of 10 fills 9 of
        // 30.
        var filled = total == 0 ? width : done * width / total;
        terminal.Write($"\r[{new string('#', filled)}{new string('.', width - filled)}] {done}/{total}");
    }

    public void Done() => terminal.WriteLine();
}
