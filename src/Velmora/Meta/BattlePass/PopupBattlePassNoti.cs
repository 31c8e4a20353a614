using Velmora.UI;

namespace Velmora.Meta.BattlePass;

/// <summary>The battle pass's information popup: how points, tiers and seasons work. It has no logic of its own.</summary>
public sealed class PopupBattlePassNoti : SimpleBasePopup<PopupBattlePassNoti>
{
}
