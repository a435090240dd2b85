using System.Collections;

namespace Qorvan.GameCore;

/// <summary>
/// The combined explosion of two special chips swapped together. Not a slot content: it stands where
/// the second chip stood, holds gravity back while it runs, and is killed when its explosion ends.
/// </summary>
public abstract class IChipMix : ILiveContent
{
    /// <summary>Effect played at the mix when it starts; none for no effect.</summary>
    public string? mixEffect;

    /// <summary>Records what the mix needs from the two chips before they are removed.</summary>
    public abstract void Prepare(IChip firstChip, IChip secondChip);

    /// <summary>The kind's explosion.</summary>
    public abstract IEnumerator Destroying();

    /// <summary>A mix table row of this mix needs at least one <see cref="IMixable"/> chip, whose routine it runs.</summary>
    public virtual bool needsMixableChip => false;

    /// <summary>The request for <see cref="mixEffect"/>, completed by the kind with what its picture needs.</summary>
    public virtual EffectRequest OnCreateDestroyingEffect(EffectRequest effect) => effect;

    /// <summary>Starts the mix; it holds falling back from this moment, before its first step.</summary>
    public void Activate()
    {
        ISlotContent.gravityLockers.Add(this);
        StartCoroutine(Process());
    }

    public override void OnKill()
    {
        ISlotContent.gravityLockers.Remove(this);
        base.OnKill();
    }

    IEnumerator Process()
    {
        var explosion = Destroying();
        if (mixEffect is not null)
            Effects.Create(OnCreateDestroyingEffect(new EffectRequest(mixEffect, node.worldPosition, ItemColor.Uncolored)));
        yield return explosion;
        ISlotContent.gravityLockers.Remove(this);
        Kill();
    }
}
