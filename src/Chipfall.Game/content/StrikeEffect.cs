using System.Collections;
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// A strike flying from a special chip to its target, live on the board: it follows a target node when it has
/// one (else flies to a fixed point), holds gravity back while it flies, and on arrival runs its callbacks.
/// The window draws it at its node in <see cref="color"/>.
/// </summary>
public abstract class StrikeEffect : ILiveContent, ISounded, IAnimated
{
    /// <summary>Run on arrival.</summary>
    public Action onReach = () => { };

    /// <summary>Run to its end on arrival, after <see cref="onReach"/>, when set.</summary>
    public IEnumerator? onReachRoutine;

    /// <summary>The strike holds gravity back while it flies.</summary>
    public bool gravityLocker = true;

    /// <summary>Followed live each frame when set.</summary>
    public SceneNode? target;

    /// <summary>Where the strike flies when it has no target node.</summary>
    public Vector2 targetPosition;

    public bool isComplete;

    /// <summary>The strike's tint.</summary>
    public ItemColor color = ItemColor.Uncolored;

    public string[] GetSoundNames() => ["OnAwake", "OnDeath"];

    public string[] GetAnimationNames() => ["OnAwake", "OnDeath"];

    public void SetTarget(SceneNode followed) => target = followed;

    public void SetTarget(Vector2 point)
    {
        target = null;
        targetPosition = point;
    }

    public bool IsComplete() => isComplete;

    /// <summary>
    /// A copy of <paramref name="prototype"/> on the board at <paramref name="from"/>, tinted and aimed at
    /// <paramref name="followed"/>, ready for its callbacks and <see cref="Play"/>; none when nothing could be copied.
    /// </summary>
    public static T? Aim<T>(T? prototype, Vector2 from, ItemColor tint, SceneNode followed) where T : StrikeEffect
    {
        if (Content.Emit<T>(prototype) is not { } strike)
            return null;
        strike.node.SetParent(FieldAssistant.main?.sceneFolder);
        strike.node.worldPosition = from;
        strike.Tint(tint);
        strike.SetTarget(followed);
        return strike;
    }

    /// <summary>Tints the strike with a physical colour; other colours leave it untinted.</summary>
    public void Tint(ItemColor tint) => color = ItemColorUtils.IsPhysicalColor(tint) ? tint : ItemColor.Uncolored;

    /// <summary>Starts the flight from where the strike stands now.</summary>
    public void Play() => StartCoroutine(Flight());

    /// <summary>Called once as the flight starts, from <paramref name="start"/>.</summary>
    protected abstract void BeginPath(Vector2 start);

    /// <summary>The next point of the flight towards <paramref name="to"/> after <paramref name="deltaTime"/>; exactly <paramref name="to"/> on arrival.</summary>
    protected abstract Vector2 GetNewPosition(Vector2 to, float deltaTime);

    /// <summary>A value drawn from the range, both bounds included (shared unseeded source).</summary>
    protected static float Draw(FloatRange range) => PlatformRandom.Range(range.min, range.max);

    /// <summary>+1 or -1 at random, so bowed paths curve to either side.</summary>
    protected static float Either() => PlatformRandom.Range(0, 2) == 0 ? -1f : 1f;

    public override void OnKill()
    {
        ISlotContent.gravityLockers.Remove(this);
        base.OnKill();
    }

    IEnumerator Flight()
    {
        if (gravityLocker)
            ISlotContent.gravityLockers.Add(this);
        PlayClip("OnAwake");
        BeginPath(node.worldPosition);
        var clock = Engine.current.clock;
        while (true)
        {
            yield return null;
            if (target is { destroyed: false } followed)
                targetPosition = followed.worldPosition;
            var next = GetNewPosition(targetPosition, clock.deltaTime);
            node.worldPosition = next;
            if (next == targetPosition)
                break;
        }

        PlayClip("OnDeath");
        onReach();
        if (onReachRoutine is not null)
            yield return onReachRoutine;

        ISlotContent.gravityLockers.Remove(this);
        while (Engine.running is { } engine && engine.clips.IsPlaying(node, "OnDeath"))
            yield return null;
        isComplete = true;
        Kill();
    }

    void PlayClip(string clip)
    {
        var clips = Engine.running?.clips;
        if (clips is null)
            return;
        clips.Play(node, clip);
        AudioAssistant.Shot(name + "/" + clip);
    }
}
