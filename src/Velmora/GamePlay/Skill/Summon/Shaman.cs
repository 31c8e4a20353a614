using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>Conjures a double on each other lane: it falls at the first blow and deals no damage, but draws the foe's fire.</summary>
public class Shaman : ISkillPassive
{
    /// <summary>The doubles' health.</summary>
    public const int DecoyHealth = 1;

    private Action<DynamicUnit>? makeDecoy;

    /// <summary>Ready and no menu preview: a decoy copy on each of the two other lanes.</summary>
    public override void Init()
    {
        base.Init();
        if (!IsReady || unit == null || unit.IsUI) return;
        makeDecoy ??= MakeDecoy;
        LaneCopies.SpawnOnOtherLanes(unit, makeDecoy);
    }

    private static void MakeDecoy(DynamicUnit copy)
    {
        copy.SetBaseHealth(DecoyHealth);
        copy.Damage = 0f;
    }
}
