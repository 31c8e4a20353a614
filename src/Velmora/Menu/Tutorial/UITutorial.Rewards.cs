using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Menu.Tutorial;

// The ends of the tutorial: the whole of it skipped, and the first battle paid.
public sealed partial class UITutorial
{
    /// <summary>
    /// Marks the whole tutorial done and hides its steps; with <paramref name="canAddReward"/> it also grants the
    /// finish rewards and a card (the developer panel's skip). A cloud copy calls it without rewards.
    /// </summary>
    public void SkipTutorial(bool canAddReward)
    {
        var data = UserData;
        data.StepFirstBattle = true;
        data.StepOpenChest = true;
        data.StepClickCard = true;
        data.StepClickProgression = true;
        data.StepClickCastle = true;
        data.StepClickProgressionGod = true;
        data.StepClickBattlePass = true;
        HideAllStep(false, null);
        if (canAddReward)
        {
            DataUtility.AddData(LocalData?.GetItemRewardFinishTutorial(), SourceSkip, true);
            DataUtility.AddData(new BaseItem(SkipCard), SourceSkip, true);
        }
        buttonSkipTutorial?.GameObject.SetActive(false);
    }

    /// <summary>Lets step 1's button be taken again.</summary>
    public void CleanData() => CanClickButton1 = true;

    /// <summary>
    /// The end of the tutorial battle: 150 cups, a silver chest in the first empty slot, the finish rewards (without
    /// the flying coins), the first battle marked done and the document saved with its cloud copy. It pays only
    /// while the first battle is not marked done, so the skip button, the end popup, a cloud copy or the
    /// developer skip before it leave nothing to pay twice.
    /// </summary>
    public void CompleteTutorialFirstBattle()
    {
        var data = UserData;
        if (data.StepFirstBattle)
        {
            Log.Info("[Tutorial] The first battle is already done; nothing more to pay");
            return;
        }
        var save = BaseRoamingData.Instance;
        save.ProgressionRoamingData.AddCup(FirstBattleCups);
        save.ChestRoamingData.AddChest(ChestType.silver_chest);
        if (ParticalCurrency.Instance is { } particles) particles.CanShowEffecr = false;
        DataUtility.AddData(LocalData?.GetItemRewardFinishTutorial(), SourceFirstBattle, true);
        data.StepFirstBattle = true;
        save.ChestRoamingData.SaveData(true);
        GameAnalytics.Instance.AddChest(FirstBattleChestType, SourceChestReport);
    }
}
