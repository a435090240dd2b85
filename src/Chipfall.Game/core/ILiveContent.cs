using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Base of every object made from a named prototype. Prototypes themselves are instances too,
/// kept by <see cref="Content"/> and never listed in <see cref="all"/>.
/// </summary>
public abstract class ILiveContent
{
    public static readonly List<ILiveContent> all = new();

    static bool killingEverything;

    internal ILiveContent? _original;

    /// <summary>The prototype this object was copied from; none for a prototype.</summary>
    public ILiveContent? original => _original;

    /// <summary>The prototype's name; a live object carries the name of its prototype.</summary>
    public string name = "";

    /// <summary>Feature symbols the object needs; without them it is never made.</summary>
    public SDSMask? mask;

    /// <summary>Set once the object is killed, so late callbacks can tell it is gone.</summary>
    public bool killed { get; private set; }

    SceneNode? _node;

    /// <summary>The object's place in the scene; the renderer reads nodes, never game fields.</summary>
    public SceneNode node => _node ??= new SceneNode(name);

    /// <summary>Whether the object has a scene node yet (prototypes and logic-only objects often do not).</summary>
    public bool hasNode => _node is not null;

    public virtual void Initialize() { }

    /// <summary>Starts a routine owned by this object: killing the object ends it.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.current.routines.Start(this, routine);

    public void StopAllCoroutines() => Engine.current.routines.StopAll(this);

    public virtual void OnKill() { }

    public static void Add(ILiveContent clone)
    {
        clone.Initialize();
        all.Add(clone);
    }

    public void Kill()
    {
        if (killed)
            return;
        killed = true;
        if (!killingEverything)
            RemoveFromAll();
        OnKill();
        OnDestroy();
    }

    // As List.Remove does, by the first place it holds, without a virtual Equals call for every object passed on the way.
    void RemoveFromAll()
    {
        for (var i = 0; i < all.Count; i++)
            if (ReferenceEquals(all[i], this))
            {
                all.RemoveAt(i);
                return;
            }
    }

    /// <summary>Leaves the scene: the engine side (routines, node) of a killed object.</summary>
    void OnDestroy()
    {
        Engine.running?.routines.StopAll(this);
        _node?.Destroy();
    }

    public bool EqualContent(ILiveContent? other)
    {
        if (other is null)
            return false;
        if (ReferenceEquals(other, this))
            return true;
        if (_original is not null && other._original is not null)
            return ReferenceEquals(_original, other._original);
        return ReferenceEquals(_original, other) || ReferenceEquals(other._original, this);
    }

    public static List<T> GetAll<T>(Func<T, bool>? condition = null, ILiveContent? original = null) where T : class
    {
        var result = new List<T>();
        foreach (var item in all)
            if (Matches(item, condition, original, out var typed))
                result.Add(typed);
        return result;
    }

    public static int Count<T>(Func<T, bool>? condition = null, ILiveContent? original = null) where T : class
    {
        var count = 0;
        foreach (var item in all)
            if (Matches<T>(item, condition, original, out _))
                count++;
        return count;
    }

    public static bool Contains<T>(Func<T, bool>? condition = null, ILiveContent? original = null) where T : class
    {
        foreach (var item in all)
            if (Matches<T>(item, condition, original, out _))
                return true;
        return false;
    }

    public static void KillEverything()
    {
        // The list is emptied once at the end, not item by item from its front (which moves the whole rest each
        // time), and no chip is woken by a board that is going away with it.
        killingEverything = true;
        Slot.HoldWakes();
        try
        {
            foreach (var item in all.ToArray())
                item.Kill();
        }
        finally
        {
            Slot.ReleaseWakes();
            killingEverything = false;
        }
        all.Clear();
    }

    static bool Matches<T>(ILiveContent item, Func<T, bool>? condition, ILiveContent? original, out T typed) where T : class
    {
        typed = null!;
        if (item is not T t)
            return false;
        if (condition is not null && !condition(t))
            return false;
        if (original is not null && !item.EqualContent(original))
            return false;
        typed = t;
        return true;
    }
}
