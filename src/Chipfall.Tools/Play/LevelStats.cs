using System.Globalization;
using System.Text.Json.Serialization;
using Qorvan.GameCore;

namespace Chipfall.Tools.Play;

/// <summary>The results of one level's games.</summary>
public sealed class LevelStats(string level)
{
    public string levelName = level;
    public int games;
    public int wins;
    public int errors;
    public double winRate;
    public double meanMovesLeftOnWins;
    public double meanScore;
    public int[] stars = new int[4];
    public int moves;
    public int specialMoves;
    public double specialMoveShare;
    public double movesPerSecond;
    public double gamesPerSecond;

    /// <summary>The moves the won games took, for the difficulty report; play prints none of this.</summary>
    [JsonIgnore]
    public long movesOnWins;

    /// <summary>Games won with a score short of the first star.</summary>
    [JsonIgnore]
    public int winsWithoutStar;

    [JsonIgnore]
    public long movesLeftOnWins { get; private set; }

    [JsonIgnore]
    public long scoreSum { get; private set; }

    public void Add(SessionInfo session, PlayingMode mode, int made, int madeSpecial)
    {
        games++;
        moves += made;
        specialMoves += madeSpecial;
        scoreSum += session.score;
        var earned = Math.Clamp(session.GetStarCount(), 0, 3);
        stars[earned]++;
        if (mode == PlayingMode.YouWin)
        {
            wins++;
            movesOnWins += made;
            if (earned == 0)
                winsWithoutStar++;
            // the moves left when the goals were reached, before the completion bonus spent them
            movesLeftOnWins += session.rule?.bonus?.movesAtStart ?? session.GetMovesCount();
        }
    }

    /// <summary>The sums of these games, for a job to hand to the run that merges the jobs.</summary>
    public LevelPart Part(List<string> errorLines, TimeSpan elapsed) =>
        new(levelName, games, wins, errors, moves, specialMoves, movesLeftOnWins, scoreSum, [.. stars], errorLines, elapsed.TotalSeconds,
            movesOnWins, winsWithoutStar);

    /// <summary>Adds a job's games; added in game order, the sums are those of one run.</summary>
    public void Add(LevelPart part)
    {
        games += part.games;
        wins += part.wins;
        errors += part.errors;
        moves += part.moves;
        specialMoves += part.specialMoves;
        movesLeftOnWins += part.movesLeftOnWins;
        scoreSum += part.scoreSum;
        movesOnWins += part.movesOnWins;
        winsWithoutStar += part.winsWithoutStar;
        for (var i = 0; i < stars.Length; i++)
            stars[i] += part.stars[i];
    }

    public void Finish(TimeSpan elapsed)
    {
        winRate = games == 0 ? 0 : (double)wins / games;
        meanMovesLeftOnWins = wins == 0 ? 0 : (double)movesLeftOnWins / wins;
        meanScore = games == 0 ? 0 : (double)scoreSum / games;
        specialMoveShare = moves == 0 ? 0 : (double)specialMoves / moves;
        var seconds = Math.Max(elapsed.TotalSeconds, 1e-9);
        movesPerSecond = moves / seconds;
        gamesPerSecond = (games + errors) / seconds;
    }

    /// <summary>
    /// The win rate in percent with one decimal, or as many more as it takes to keep a rate short of all
    /// (or above none) from showing as 100 (or 0).
    /// </summary>
    public string WinRateText()
    {
        var percent = winRate * 100;
        var decimals = 1;
        while (decimals < 6 && Math.Round(percent, decimals) is var shown
            && ((shown == 100 && wins < games) || (shown == 0 && wins > 0)))
            decimals++;
        return percent.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    public void Write(TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv,
            "level {0}: games {1}, wins {2}, win rate {3} %, mean moves left on wins {4:F1}, mean score {5:F1}, stars 0/1/2/3 {6}/{7}/{8}/{9}, moves making a special {10:F1} %, {11:F0} moves/s{12}",
            levelName, games, wins, WinRateText(), meanMovesLeftOnWins, meanScore, stars[0], stars[1], stars[2], stars[3], specialMoveShare * 100, movesPerSecond,
            errors > 0 ? $", errors {errors}" : ""));
    }
}
