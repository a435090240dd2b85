using System.Collections;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>The colourless line bomb of the tap rule; its beams run like those of <see cref="CrossBomb"/>.</summary>
public sealed class CrossGrayBomb : IChip, IBomb, IDestroyable, ILevelRuleExclusive
{
    public int offset;
    public bool top, topRight, right, bottomRight, bottom, bottomLeft, left, topLeft;

    /// <summary>Raised by the presentation while the fuse plays; the beams wait for it.</summary>
    public bool animating;

    public int destroyReward => 3;

    public List<Side> Sides() => Beams.Sides(top, topRight, right, bottomRight, bottom, bottomLeft, left, topLeft);

    public void Explode() => slot?.HitAndScore();

    public bool IsCompatibleWith(LevelRule rule) => rule is MatchClickRule;

    public IEnumerator Destroying() => CrossBomb.Fire(this, Sides(), offset, ItemColor.Uncolored, () => animating);

    public override void Serialize(XElement element) { }

    public override void Deserialize(XElement element, SlotContent info) { }
}
