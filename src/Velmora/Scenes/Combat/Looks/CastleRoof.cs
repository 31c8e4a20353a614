namespace Velmora.Scenes.Combat.Looks;

/// <summary>The roof shape of a castle's towers and keep.</summary>
internal enum CastleRoof
{
    Cone,
    Pyramid,
    Dome,
    Spike,
    Flat,
}
