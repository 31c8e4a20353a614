using System.Globalization;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Meta.Chest;

/// <summary>A chest's card counts per grade; each count sits in its own parent object, hidden when the count is below 1.</summary>
public sealed class UIGroupCards : Behaviour
{
    public Text? textQuantityCommon, textQuantityRare, textQuantityEpic, textQuantityLegend;

    /// <summary>Shows each grade's count of at least 1 and hides the others.</summary>
    public void SetData(int common, int rare, int epic, int legend)
    {
        Show(textQuantityCommon, common);
        Show(textQuantityRare, rare);
        Show(textQuantityEpic, epic);
        Show(textQuantityLegend, legend);
    }

    /// <summary>Shows the card counts of the current-rank row of <paramref name="chestType"/> (all hidden without it).</summary>
    public void SetData(ChestType chestType)
    {
        var row = BaseData.Instance.ChestData?.GetRewardChestCurrentRank(chestType);
        SetData(row?.CommonCards ?? 0, row?.RareCards ?? 0, row?.EpicCards ?? 0, row?.LegendCards ?? 0);
    }

    private static void Show(Text? text, int count)
    {
        if (text == null) return;
        var holder = text.GameObject.Transform.Parent?.GameObject ?? text.GameObject;
        holder.SetActive(count >= 1);
        if (count >= 1) text.Value = count.ToString(CultureInfo.InvariantCulture);
    }
}
