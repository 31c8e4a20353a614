using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay;

/// <summary>The mark of a campaign teleport on a unit: a look only, it changes nothing on the unit.</summary>
public sealed class CampaignTeleportEffect : DynamicEffect
{
}
