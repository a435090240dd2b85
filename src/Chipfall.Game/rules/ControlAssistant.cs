using System.Collections;
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Turns the pointer into calls on the level rule, one per frame, while a level is played. Touch
/// screens and mouse platforms look the same to the rule: a touch began, a touch is held, a board point.
/// In Click mode a touch simply names a slot, for boosters that need a target.
/// </summary>
public sealed class ControlAssistant : AssistantSingleton<ControlAssistant>
{
    public enum ControlMode
    {
        /// <summary>Input goes to the level rule.</summary>
        Regular = 0,

        /// <summary>A touch names a slot.</summary>
        Click = 1,

        /// <summary>Input is ignored.</summary>
        Autopilot = 2,
    }

    /// <summary>Input is taken only after the play has been controllable this long without a break.</summary>
    public const float startDelay = 0.2f;

    /// <summary>The slot found by the last pick.</summary>
    public Slot? hit;

    /// <summary>Turns pointer positions into board points; set by the host.</summary>
    public IBoardCamera controlCamera;

    public bool isMobilePlatform;

    public Func<bool> isBegan;
    public Func<bool> isPress;
    public Func<Vector2> getPoint;

    public ControlMode currentMode = ControlMode.Regular;

    /// <summary>Called in Click mode with the slot touched (none for a board object that is not a slot).</summary>
    public Action<Slot?> onClick = _ => { };

    /// <summary>Called in Click mode when a touch names no slot: off the board or on a hole.</summary>
    public Action onMiss = () => { };

    public ControlAssistant(IBoardCamera? camera = null)
    {
        controlCamera = camera ?? IdentityBoardCamera.instance;
        isMobilePlatform = Project.main?.platform is "android" or "ios";
        if (isMobilePlatform)
        {
            isBegan = () => pointer is { touchCount: > 0, pressedThisFrame: true };
            isPress = () => pointer is { touchCount: > 0 };
        }
        else
        {
            isBegan = () => pointer is { pressedThisFrame: true };
            isPress = () => pointer is { isDown: true };
        }
        getPoint = () => pointer is { } p ? BoardPointer.ToBoard(controlCamera, p.position) : Vector2.Zero;
    }

    static PointerState? pointer => Engine.running?.input.pointer;

    public void ChangeMode(ControlMode mode) => currentMode = mode;

    public ControlMode GetMode() => currentMode;

    /// <summary>The pointer is over a user-interface element, which takes the touch before the board.</summary>
    public static bool IsOverUI() => pointer?.overUI ?? false;

    /// <summary>Input is accepted: the game is not paused and a play is in progress.</summary>
    public static bool IsControl() =>
        Engine.running is { } engine && engine.clock.timeScale != 0f && SessionInfo.current is { isPlaying: true };

    /// <summary>The per-frame input loop; it ends only with its owner, the rule.</summary>
    public IEnumerator ControlRoutine(LevelRule rule)
    {
        if (SessionInfo.current is null)
            yield break;
        yield return Wait.WithDelay(IsControl, startDelay);
        while (true)
        {
            if (IsControl() && !PlayRecorder.Feeds(rule))
            {
                switch (currentMode)
                {
                    case ControlMode.Click:
                        ClickControl();
                        break;
                    case ControlMode.Regular:
                        var held = isPress();
                        rule.Control(isBegan(), held, IsOverUI(), held ? getPoint() : Vector2.Zero);
                        break;
                }
            }
            yield return null;
        }
    }

    /// <summary>One frame of Click mode: a new touch on a slot names it; one beside every slot is a miss.</summary>
    public void ClickControl()
    {
        if (!isBegan() || IsOverUI())
            return;
        hit = BoardPointer.SlotAt(getPoint());
        if (hit is not null)
        {
            PlayRecorder.Targeted(hit.position);
            onClick(hit);
        }
        else
        {
            PlayRecorder.Missed();
            onMiss();
        }
    }

    /// <summary>The slot under the current touch; none on a touch device that is not being touched.</summary>
    public Slot? GetSlotFromTouch()
    {
        if (isMobilePlatform && !isPress())
            return null;
        hit = BoardPointer.SlotAt(getPoint());
        return hit;
    }
}
