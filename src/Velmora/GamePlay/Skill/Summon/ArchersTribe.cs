namespace Velmora.GamePlay.Skill;

/// <summary>The tribe holds every lane: each time the unit comes onto the field, a copy joins on each other lane.</summary>
public class ArchersTribe : ISkillPassive
{
    /// <summary>Ready and no menu preview: a copy on each of the two other lanes, half a card each, which never copies again.</summary>
    public override void Init()
    {
        base.Init();
        if (!IsReady || unit == null || unit.IsUI) return;
        LaneCopies.SpawnOnOtherLanes(unit, null);
    }
}
