using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Meta.Campaign;
using Velmora.Tests.Menu.Hub;
using Velmora.UI;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Meta.Campaign;

/// <summary>
/// The campaign screens over the real hub fixture (real save file in a temporary folder, shipped tables and
/// terms, every screen registered), past the tutorial at rank 1, with the chest-opening popup replaced by a
/// recorder and the save file readable back.
/// </summary>
internal sealed class CampaignScreens : IDisposable
{
    /// <summary>Steps a screen's pop takes, with a margin.</summary>
    public const int PopSteps = 40;

    public readonly HubFixture F = new();
    public readonly List<PopupOpenChestData> Opened = new();

    public CampaignScreens()
    {
        GameHooks.ShowChestOpening.Set(Opened.Add);
        var tutorial = Data.TutorialRoammingData;
        tutorial.StepFirstBattle = tutorial.StepOpenChest = tutorial.StepClickCard = tutorial.StepClickProgression = tutorial.StepClickCastle = true;
        F.SetCups(420);
        Data.CurrencyRoammingData.Gem = 500;
    }

    public BaseRoamingData Data => F.Data;

    public CampaignRoamingData Campaign => Data.CampaignRoamingData;

    public CampaignTable Table => BaseData.Instance.CampaignData!;

    public T? Panel<T>(PanelType type) where T : BasePopup => F.Menu.GetPanel(type)?.GetComponent<T>();

    /// <summary>Opens <paramref name="type"/> with <paramref name="data"/> and lets it pop.</summary>
    public T Show<T>(PanelType type, object? data = null) where T : BasePopup
    {
        F.Menu.ShowPanel(type, data, false);
        F.Steps(PopSteps);
        return Panel<T>(type)!;
    }

    /// <summary>Closes every screen at once.</summary>
    public void CloseAll()
    {
        F.Menu.CloseAllPanel(true, null);
        F.Steps(2);
    }

    /// <summary>Shows the victory of chapter <paramref name="chapter"/>'s stage <paramref name="stage"/>, as the battle does.</summary>
    public PopupVictoryCampaign Win(int chapter, int stage)
    {
        var battle = GameData.Instance.BattleData;
        battle.SetChapter(chapter);
        battle.SetStage(stage);
        return Show<PopupVictoryCampaign>(PanelType.PopupVictoryCampaign);
    }

    /// <summary>The save file read back from the data folder.</summary>
    public BaseRoamingData Saved() =>
        SaveFile.Read(F.Save.DataDir);

    public void Dispose() => F.Dispose();
}
