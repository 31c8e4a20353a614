namespace Velmora.Scenes.Combat.Looks;

/// <summary>Extra pieces a figure may carry, as flags.</summary>
[Flags]
internal enum LookExtras
{
    None = 0,
    /// <summary>A round shield in the team's colour on the left arm.</summary>
    Shield = 1,
    /// <summary>A pair of wings on the back.</summary>
    Wings = 2,
    /// <summary>A cape in the team's colour hanging from the shoulders.</summary>
    Cape = 4,
    /// <summary>A quiver on the back.</summary>
    Quiver = 8,
    /// <summary>A beard.</summary>
    Beard = 16,
    /// <summary>Shoulder plates of the accent colour.</summary>
    Pauldrons = 32,
    /// <summary>A glowing core of the accent colour (elementals, demons): flames or sparks rise from it.</summary>
    Aura = 64,
}
