namespace Velmora.GamePlay.Skill;

/// <summary>
/// Poseidon's passive: shown on the god's info screens with its row's name, description and icon; never ready,
/// so it changes nothing in battle.
/// </summary>
public class PoseidonSkill0 : ICastlePassiveSkill
{
    /// <summary>Editor value for the info screens; battle never applies it.</summary>
    public float reduce_damage_percent;
}
