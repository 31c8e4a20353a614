using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;

namespace Velmora.AI;

/// <summary>
/// Whether the opponent's castle fires one of its two castle skills on this decision: each god has a rule per
/// skill, several of them more careful from AI level 3 on. The active skill is tried first; when its rule holds
/// the decision ends there, cast or not. Skills are paid from the opponent's castle-skill energy.
/// </summary>
public class AIBattleSkillCastle
{
    /// <summary>The level from which the rules play carefully.</summary>
    public const int CarefulLevel = 3;

    /// <summary>Always Enemy.</summary>
    public TeamType teamType = TeamType.Enemy;
    /// <summary>The castle's Health at the end of the previous decision.</summary>
    public float HealthOld;
    /// <summary>The AI level.</summary>
    public int LevelAI;

    private readonly List<IUnit> units = new();

    /// <summary>Castle skills this logic has cast; read by the test scene.</summary>
    public int SkillsCast { get; private set; }

    /// <summary>Sets the AI level.</summary>
    public void SetData(int levelAI) => LevelAI = levelAI;

    /// <summary>The opponent castle's type; without a castle, the driver's choice, else the opponent profile's.</summary>
    public CastleType EnemyCastleType
    {
        get
        {
            var castle = UnitManager.Instance?.FindCastle(TeamType.Enemy);
            if (castle != null) return castle.CastleType;
            return BattleManager.Instance?.CalculateEnemyCastleType() ?? ServerManager.Instance.EnemyData.Castle.CastleType;
        }
    }

    /// <summary>One decision.</summary>
    public void updateSkillCastle()
    {
        var manager = UnitManager.Instance;
        var own = manager?.FindCastle(TeamType.Enemy);
        var foe = manager?.FindCastle(TeamType.Ally);
        var hud = BattleUI.Instance;
        if (own == null || foe == null) return;
        var active = own.GetSkillActiveReady(0);
        var special = own.GetSkillActiveReady(1);
        var energy = hud?.manaEnemy ?? 0f;
        var type = EnemyCastleType;
        var decided = false;
        if (active != null && energy >= active.Energy && ActiveRule(type, own, foe) is true)
        {
            UseSkill(own, active, "AI use Active Skill god ");
            decided = true;
        }
        if (!decided && special != null && energy >= special.Energy && SpecialRule(type, own))
            UseSkill(own, special, "AI use Special Skill god ");
        HealthOld = own.Health;
    }

    // Null for a castle whose active skill is skipped.
    private bool? ActiveRule(CastleType type, Castle own, Castle foe) => type switch
    {
        CastleType.Hermes or CastleType.Athena => SkillActiveHermes(),
        CastleType.Achilles => SkillActiveAchilles(own, foe),
        CastleType.Poseidon => SkillActivePosiedon(),
        CastleType.Hades => SkillActiveHades(own),
        CastleType.Heracles => SkillActiveHeracles(),
        CastleType.Spectre_Boss or CastleType.Patroclus_Boss => null,
        CastleType.Apollo or CastleType.TrojanHorse or CastleType.Medusa_Boss or CastleType.Jester_Boss
            or CastleType.Thanatos_Boss or CastleType.Hector_Boss => true,
        _ => false,
    };

    private bool SpecialRule(CastleType type, Castle own) => type switch
    {
        CastleType.Hermes => SkillSpecialHermes(),
        CastleType.Achilles => SkillSpecialAchilles(),
        CastleType.Athena => SkillSpecialAthena(own),
        CastleType.Poseidon or CastleType.Hades => true,
        CastleType.Heracles => SkillSpecialHeracles(),
        _ => false,
    };

    private void UseSkill(Castle castle, ISkillActive skill, string prefix)
    {
        var hud = BattleUI.Instance;
        if (hud == null || !hud.CanUseMana(teamType, skill.Energy)) return;
        Log.Info(prefix + (castle.unitData?.UnitName ?? "") + ", mana: " + skill.Energy + "/" + hud.manaEnemy);
        castle.ReadyToAttack = true;
        castle.CancelAttack(true);
        var position = skill.CalculateSkillPosition();
        if (!castle.DoSkill(skill, position, false)) return;
        hud.UseMana(teamType, skill.Energy);
        SkillsCast++;
    }

    /// <summary>The live units of <paramref name="team"/>, in registry order (the list is reused).</summary>
    public List<IUnit> GetUnit(TeamType team)
    {
        AIBattle.GetUnit(team, units);
        return units;
    }

    private int Count(TeamType team) => GetUnit(team).Count;

    private float OwnHealthPercent(Castle own) => own.HealthPercent;

    /// <summary>Hermes and Athena: below level 3 always, else with more than 3 own units.</summary>
    public bool SkillActiveHermes() => LevelAI < CarefulLevel || Count(TeamType.Enemy) > 3;

    /// <summary>Achilles: at half health or less; from level 3 only while below the player's castle too.</summary>
    public bool SkillActiveAchilles(Castle own, Castle foe) =>
        LevelAI >= CarefulLevel ? own.Health < foe.Health && OwnHealthPercent(own) <= 0.5f : OwnHealthPercent(own) <= 0.5f;

    /// <summary>Poseidon: below level 3 always, else with more than 3 player units.</summary>
    public bool SkillActivePosiedon() => LevelAI < CarefulLevel || Count(TeamType.Ally) > 3;

    /// <summary>Hades: after a loss since the last decision; from level 3 only below half health too.</summary>
    public bool SkillActiveHades(Castle own) =>
        own.Health < HealthOld && (LevelAI < CarefulLevel || OwnHealthPercent(own) < 0.5f);

    /// <summary>Heracles: 3 own units or more against at least one.</summary>
    public bool SkillActiveHeracles() => Count(TeamType.Enemy) >= 3 && Count(TeamType.Ally) >= 1;

    /// <summary>Hermes' special: from level 3 always, else while the player has no unit of 2 mana or less.</summary>
    public bool SkillSpecialHermes()
    {
        if (LevelAI >= CarefulLevel) return true;
        foreach (var unit in GetUnit(TeamType.Ally))
            if (AIBattle.CardMana(unit.unitData?.CardType ?? CardType.None) <= 2) return false;
        return true;
    }

    /// <summary>Achilles' special: more than 3 player units.</summary>
    public bool SkillSpecialAchilles() => Count(TeamType.Ally) > 3;

    /// <summary>Athena's special: from level 3 after a loss, else unless more than 500 Health went since the last decision.</summary>
    public bool SkillSpecialAthena(Castle own) =>
        LevelAI >= CarefulLevel ? own.Health < HealthOld : HealthOld - own.Health <= 500f;

    /// <summary>Heracles' special: more than 2 player units, or 3 own units or more.</summary>
    public bool SkillSpecialHeracles() => Count(TeamType.Ally) > 2 || Count(TeamType.Enemy) >= 3;
}
