using Velmora.Data.Local;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Unit;

// SKELETON: the castle work fills this in.
/// <summary>A side's castle across all three lanes.</summary>
public class Castle : DynamicUnit
{
    public IEffect? deadEffect;
    public bool canBreakWhenDead;
    public bool isBreaked;
    public CardType TargetSkillCard { get; set; } = CardType.None;
    public CastleType CastleType => unitData?.CastleType ?? CastleType.None;
    public bool CanSkillUI(int index) => throw new NotImplementedException();
    public override AnimationStateData? SetAnimation(StateType state) => throw new NotImplementedException();
}
