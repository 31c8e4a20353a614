/*
 * Fights an unscripted battle between two full sets of summoning and movement cards and checks
 * that nothing is logged as an error. Cards spawn in three waves, each followed by 15 simulated
 * seconds in which the units act by themselves. A cast counter fed by spawn events guards against
 * a quiet battle in which the units merely stand about.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill;

public sealed class SummonMoveBrawlTests
{
    private static readonly CardType[] Family =
    {
        CardType.Archers_Tribe, CardType.Shaman, CardType.Boneyard, CardType.Skull_King, CardType.Black_Witch, CardType.Hollow_Knight,
        CardType.Phoenix, CardType.Angel, CardType.Black_Knight, CardType.Demon, CardType.Priam, CardType.Mud_Elemental,
        CardType.Stun_Elemental, CardType.Ape_Pirate, CardType.Jester, CardType.Standard_Bearer, CardType.Reaper, CardType.Thanatos,
    };

    [Fact]
    public void A_long_brawl_of_every_summoning_and_movement_card_on_both_sides_logs_no_error_and_keeps_casting()
    {
        var field = new CombatTestField(11);
        field.SpawnCastle(CastleType.Hermes, TeamType.Ally);
        field.SpawnCastle(CastleType.Hermes, TeamType.Enemy);
        var casts = 0;
        // Hooked up before the first wave, because a unit's casts are counted only if its spawn
        // was heard.
        BattleEventManager.OnUnitSpawn += u =>
        {
            if (u is DynamicUnit d) d.OnSkill += (_, _, _) => casts++;
        };
        var lanes = new[] { LaneType.TOP, LaneType.MID, LaneType.BOT };
        for (var wave = 0; wave < 3; wave++)
        {
            for (var i = 0; i < Family.Length; i++)
            {
                // Shifts each card one lane per wave: card 0 stands on TOP, then MID, then BOT.
                var lane = lanes[(i + wave) % 3];
                field.Spawn(Family[i], TeamType.Ally, -10f + wave, lane, level: wave);
                // The offset of 7 keeps a card from facing itself: index 0 meets index 7, and
                // index 11 wraps round to 0.
                field.Spawn(Family[(i + 7) % Family.Length], TeamType.Enemy, 10f - wave, lane, level: wave);
            }
            field.Host.RunSeconds(15f);
        }

        Assert.Empty(field.Errors);
        Assert.True(casts > 10, $"only {casts} casts");
    }
}
