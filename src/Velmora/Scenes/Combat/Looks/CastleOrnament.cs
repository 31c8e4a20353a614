namespace Velmora.Scenes.Combat.Looks;

/// <summary>The god's mark on top of a castle's keep.</summary>
internal enum CastleOrnament
{
    None,
    Wings,
    Sun,
    Crest,
    Columns,
    Trident,
    Flame,
    Club,
    Snakes,
    Ghost,
    Bells,
    Scythe,
}
