using Velmora.Engine;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>
/// How one castle type's building looks: its stone, its accent, the shape of its roofs and the ornament on
/// its keep. The roofs and the banner wear the team's colour; the stone and the ornament are the god's.
/// </summary>
internal sealed record CastleStyle(Color Stone, Color Accent, CastleRoof Roof, CastleOrnament Ornament, float TowerHeight = 4.6f);
