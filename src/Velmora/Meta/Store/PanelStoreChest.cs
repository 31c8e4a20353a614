using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;

namespace Velmora.Meta.Store;

/// <summary>
/// The store's chests: the limited epic (legend from rank 4) chest while its offer after a rank-up is open, then
/// the great, magic and mytical chests, always.
/// </summary>
public sealed class PanelStoreChest : Behaviour
{
    /// <summary>The always-offered chests of cells 1 to 3.</summary>
    public static readonly ChestType[] Always = { ChestType.great_chest, ChestType.magic_chest, ChestType.mytical_chest };

    /// <summary>The four cells; the first is the limited chest.</summary>
    public List<StoreChestItemUI> itemUi = new();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        Refresh();
    }

    /// <summary>Binds the four cells.</summary>
    public void Refresh()
    {
        var offer = BaseRoamingData.Instance.StoreRoammingData.Chests;
        for (var i = 0; i < itemUi.Count; i++)
        {
            var cell = itemUi[i];
            if (i == 0)
            {
                var open = offer.CanShowChest();
                cell.GameObject.SetActive(open);
                if (!open) continue;
                cell.Type = offer.GetChestType();
            }
            else
            {
                if (i - 1 >= Always.Length)
                {
                    cell.GameObject.SetActive(false);
                    continue;
                }
                cell.Type = Always[i - 1];
                cell.GameObject.SetActive(true);
            }
            cell.Refresh();
        }
    }
}
