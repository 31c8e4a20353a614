namespace Velmora.GamePlay.Effect;

/// <summary>A tag an effect carries about where it came from; reset when it is revoked.</summary>
public enum SourceEffectType
{
    None = 0,
    BoostSkill = 1,
    BurnZone = 2,
}
