using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Meta.Campaign;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/CampaignVictory": the campaign map's fixture (<see cref="TestCampaignScene"/>) with the
/// victory popup of its current stage over it, as the campaign battle shows it after a win: the stage's chest
/// energy and the mystical offer drawn at the player's rank.
/// </summary>
public static class TestCampaignVictoryScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/CampaignVictory";

    /// <summary>Builds the map's fixture, then shows the victory of the first chapter's current stage.</summary>
    public static void Build(Scene scene)
    {
        TestCampaignScene.Build(scene);
        var battle = GameData.Instance.BattleData;
        battle.SetChapter(0);
        battle.SetStage(TestCampaignScene.StagesCleared);
        var menu = MenuManager.Instance!;
        menu.ShowPanel(PanelType.PopupVictoryCampaign, null, false);
        // Most victories make no offer; the scene shows one, drawn the way a victory draws it.
        var popup = menu.GetPanel(PanelType.PopupVictoryCampaign)?.GetComponent<PopupVictoryCampaign>();
        if (popup?.mysticalShop == null || popup.mysticalShopItems is { IsOffer: true }) return;
        for (var i = 0; i < OfferDraws; i++)
            if (BaseData.Instance.CampaignData?.GetItemMysticalShopCurrentRank() is { IsOffer: true } offer)
            {
                popup.mysticalShop.Show(offer);
                return;
            }
    }

    /// <summary>Draws tried before the scene gives up showing an offer.</summary>
    public const int OfferDraws = 200;
}
