using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Draws the page the page controller has on screen, by its name, over what belongs behind it: a pop-up over
/// the level list, the pause page over the stopped board. It knows how long the page has been up (for its
/// entrance) and what the back key (Escape) does on it.
/// </summary>
public sealed class PageDeck(
    GameRoot root, LevelListPage list, LevelPopupPage popup, FieldView field, PausePage pause, ResultPage result,
    NoticePage notice, TargetBanner banner, QuestionPage asking, LoadingCover cover)
{
    /// <summary>Real seconds after which a page has finished its entrance and its buttons stay put.</summary>
    public const float SettleTime = PanelSpace.PopTime + 0.12f;

    /// <summary>The win page lets its stars land one by one before it has settled.</summary>
    public const float WinSettleTime = 1.4f;

    string? drawn;
    double shownAt;

    /// <summary>The name of the page on screen; none before the controller shows one.</summary>
    public string? page => root.ui.GetCurrentPage()?.name;

    /// <summary>The game is reading its levels or building a board: nothing can be touched.</summary>
    public bool loading => !root.levels.loaded || root.ui.GetPanel("Loading") is { active: true };

    /// <summary>Real seconds the page on screen has been up.</summary>
    public float shownFor { get; private set; }

    /// <summary>The page has finished its entrance and nothing covers it.</summary>
    public bool settled => !loading && shownFor >= page switch
    {
        "YouWin" => WinSettleTime,
        // The board page comes in without an entrance.
        "Field" => 0f,
        _ => SettleTime,
    };

    public void Draw(ScreenLayout layout, Ui ui, double now)
    {
        var name = page;
        if (name != drawn)
        {
            if (drawn == "LevelSelectedPopup")
                popup.Leave();
            drawn = name;
            shownAt = now;
        }
        shownFor = (float)(now - shownAt);
        var frame = new PageFrame(layout, ui, shownFor);
        switch (name)
        {
            case "LevelList":
                list.Draw(frame);
                FadeIn("LevelList");
                break;
            case "LevelSelectedPopup":
                Behind(frame, list.Draw);
                popup.Draw(frame);
                break;
            case "MoreLevels":
                Behind(frame, list.Draw);
                notice.Draw(frame, "All played!", "You have played every level.\nMore are on their way.", "Levels", ButtonStyle.Plain, ToList);
                break;
            case "NotEnoughLifes":
                Behind(frame, list.Draw);
                notice.Draw(frame, "No lives left", "Lives come back with time.\nCome back soon!", "OK", ButtonStyle.Calm, ToList);
                break;
            case "Field":
                field.Draw(frame);
                FadeIn("Field");
                break;
            case "Pause":
                Behind(frame, field.Draw);
                pause.Draw(frame);
                break;
            case "TargetIsReached":
                Behind(frame, field.Draw);
                banner.Draw(frame);
                break;
            case "BoostersMenu":
                Behind(frame, field.Draw);
                notice.Draw(frame, "Boosters", "No boosters to take along yet.", "Play", ButtonStyle.Go, ChooseNoBooster);
                break;
            case "YouWin":
                result.DrawWin(frame);
                break;
            case "YouLose":
                result.DrawLose(frame);
                break;
            default:
                Behind(frame, root.session is { isPlaying: true } ? field.Draw : list.Draw);
                notice.Draw(frame, name ?? "Chipfall", "There is nothing here yet.", "Back", ButtonStyle.Plain, root.ui.ShowPreviousPage);
                break;
        }
        if (root.ui.question is { } question && root.ui.GetPanel(Question.panelName) is { active: true })
            asking.Draw(frame, question);
        if (loading)
            cover.Draw(layout, ui);
    }

    /// <summary>What the back key does on the page on screen.</summary>
    public void Back()
    {
        switch (page)
        {
            case "Field":
                root.ui.ShowPage("Pause");
                break;
            case "Pause":
                root.sessions.Continue();
                break;
            case "LevelSelectedPopup" or "MoreLevels" or "NotEnoughLifes" or "YouWin" or "YouLose":
                ToList();
                break;
            case "LevelList" or "BoostersMenu" or "TargetIsReached" or null:
                break;
            default:
                root.ui.ShowPreviousPage();
                break;
        }
    }

    void ToList() => root.ui.ShowPage("LevelList");

    // A full screen comes in out of the dark while its panel plays its show clip.
    void FadeIn(string panelName)
    {
        if (root.ui.GetPanel(panelName) is not { isPlaying: true, clipLength: > 0f } panel || panel.currentClip != panel.show)
            return;
        var dark = 1f - panel.clipTime / panel.clipLength;
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
            new Color(6, 2, 24, (int)(230 * dark)));
    }

    void ChooseNoBooster()
    {
        if (root.session is { } session)
            session.boosterSelected = true;
    }

    static void Behind(PageFrame frame, Action<PageFrame> draw)
    {
        using (frame.Ui.Inert())
            draw(frame);
    }
}
