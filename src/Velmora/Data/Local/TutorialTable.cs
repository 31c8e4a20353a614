using System.Text.Json.Serialization;
using Velmora.Data.User;

namespace Velmora.Data.Local;

/// <summary>
/// The guided first experience ("Data/TutorialData"): the hint boxes of the tutorial steps, the fixed hand
/// and scripted units of the tutorial battle, the rewards for finishing it, and the fixed contents of the
/// first chests the player opens. Read-only.
/// </summary>
[Serializable]
public class TutorialTable
{
    /// <summary>Hint boxes by the overlay's step index.</summary>
    public List<TutorialStepData> stepDatas = new();
    /// <summary>Carried in the table; the game does not read it.</summary>
    public TutorialStepData stepClickCard = new();
    /// <summary>Carried in the table; the game does not read it.</summary>
    public TutorialStepData stepClickCastle = new();
    /// <summary>Carried in the table; the game does not read it.</summary>
    public TutorialStepData stepClickProgression = new();
    /// <summary>Carried in the table; the game does not read it.</summary>
    public TutorialStepData stepClickProgressionGod = new();
    /// <summary>Hint of the step that points at the battle pass.</summary>
    public TutorialStepData stepClickBattlePass = new();
    /// <summary>The player's opening hand in the tutorial battle, in slot order.</summary>
    public List<CardType> cardStartAlly = new();
    /// <summary>The cards that stand in for the player's deck in the tutorial battle.</summary>
    public List<CardType> cardUseAlly = new();
    /// <summary>Units placed for the player when the tutorial battle starts.</summary>
    public List<TutorialCardData> unitStartAlly = new();
    /// <summary>Units placed for the opponent when the tutorial battle starts.</summary>
    public List<TutorialCardData> unitStartEnemy = new();
    /// <summary>Carried in the table; the game does not read it.</summary>
    public List<TutorialCardData> unitEnemyStep0 = new();
    /// <summary>Carried in the table; the game does not read it.</summary>
    public List<TutorialCardData> unitEnemyStep1 = new();
    /// <summary>The opponent's scripted units of tutorial battle step 2.</summary>
    public List<TutorialCardData> unitEnemyStep2 = new();
    /// <summary>The opponent's scripted units of tutorial battle step 3.</summary>
    public List<TutorialCardData> unitEnemyStep3 = new();
    /// <summary>Carried in the table; the game does not read it.</summary>
    public int cup;
    /// <summary>The rewards for finishing the tutorial.</summary>
    public List<BaseItem> itemRewrds = new();
    /// <summary>The scripted chests of the first victories, in order.</summary>
    public List<TutorialChest> chestRewards = new();

    [JsonIgnore] public List<TutorialStepData> StepDatas => stepDatas;
    [JsonIgnore] public TutorialStepData StepClickCard { get => stepClickCard; set => stepClickCard = value; }
    [JsonIgnore] public TutorialStepData StepClickCastle { get => stepClickCastle; set => stepClickCastle = value; }
    [JsonIgnore] public TutorialStepData StepClickProgression { get => stepClickProgression; set => stepClickProgression = value; }
    [JsonIgnore] public TutorialStepData StepClickProgressionGod { get => stepClickProgressionGod; set => stepClickProgressionGod = value; }
    [JsonIgnore] public TutorialStepData StepClickBattlePass { get => stepClickBattlePass; set => stepClickBattlePass = value; }
    [JsonIgnore] public List<CardType> CardStartAlly { get => cardStartAlly; set => cardStartAlly = value; }
    [JsonIgnore] public List<CardType> CardUseAlly { get => cardUseAlly; set => cardUseAlly = value; }
    [JsonIgnore] public List<TutorialCardData> UnitStartAlly { get => unitStartAlly; set => unitStartAlly = value; }
    [JsonIgnore] public List<TutorialCardData> UnitStartEnemy { get => unitStartEnemy; set => unitStartEnemy = value; }
    [JsonIgnore] public List<TutorialCardData> UnitEnemyStep0 { get => unitEnemyStep0; set => unitEnemyStep0 = value; }
    [JsonIgnore] public List<TutorialCardData> UnitEnemyStep1 { get => unitEnemyStep1; set => unitEnemyStep1 = value; }
    [JsonIgnore] public List<TutorialCardData> UnitEnemyStep2 { get => unitEnemyStep2; set => unitEnemyStep2 = value; }
    [JsonIgnore] public List<TutorialCardData> UnitEnemyStep3 { get => unitEnemyStep3; set => unitEnemyStep3 = value; }
    [JsonIgnore] public int Cup { get => cup; set => cup = value; }
    [JsonIgnore] public List<TutorialChest> ChestRewards { get => chestRewards; set => chestRewards = value; }

    /// <summary>A new list holding the finishing rewards in order (the table's own items); empty, never null.</summary>
    public List<BaseItem> GetItemRewardFinishTutorial()
    {
        var result = new List<BaseItem>();
        if (itemRewrds == null) return result;
        foreach (var item in itemRewrds)
            if (item != null) result.Add(item);
        return result;
    }

    /// <summary>
    /// The fixed contents of the next chest of <paramref name="chestType"/> to open: the scripted chest of
    /// that type numbered by how many of the type were opened from slots so far; null once the script has
    /// none left, and the caller rolls the chest from the chest table.
    /// </summary>
    public List<BaseItem>? GetChestRewrad(ChestType chestType)
    {
        if (chestRewards == null) return null;
        var opened = BaseRoamingData.Instance.ChestRoamingData.GetTotalChestOpened(chestType);
        var number = 0;
        foreach (var chest in chestRewards)
        {
            if (chest == null || chest.type != chestType) continue;
            if (number == opened) return chest.GetItemReward();
            number++;
        }
        return null;
    }
}
