using Velmora.Data.Local;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// Every unit of the owner's side spawned while the owner is on the field (the owner itself included) attacks
/// faster: its attack speed is multiplied by (1 + "move_speed_percent") to the power of the owner's level.
/// </summary>
public class IncreaseMoveSpeedAllyByLevel : ISkillPassive
{
    public float move_speed_percent;

    private Action<IUnit>? spawnHandler;
    private bool subscribed;

    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        move_speed_percent = GetValue(ParseDataKeyConstants.move_speed_percent);
    }

    public override void Init()
    {
        base.Init();
        spawnHandler ??= HandleOnUnitSpawn;
        Unsubscribe();
        BattleEventManager.OnUnitSpawn += spawnHandler;
        subscribed = true;
    }

    protected override void OnDeactivated() => Unsubscribe();

    private void HandleOnUnitSpawn(IUnit spawned)
    {
        if (!IsReady || unit == null || spawned.TeamType != unit.TeamType) return;
        spawned.AttackSpeed *= MathF.Pow(1f + move_speed_percent, unit.Level);
    }

    private void Unsubscribe()
    {
        if (subscribed && spawnHandler != null) BattleEventManager.OnUnitSpawn -= spawnHandler;
        subscribed = false;
    }
}
