using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.DailyChallenge;

/// <summary>
/// The result of a lost (or drawn) daily challenge: each showing counts one more loss of today's challenge (saved at
/// once; a day already won stays won). Its claim button goes back to the menu, its try-again button plays today's
/// challenge again against the same opponent.
/// </summary>
public sealed class PopupDefeatDailyQuest : SimpleBasePopup<PopupDefeatDailyQuest>
{
    /// <summary>Back to the menu.</summary>
    public Button? buttonClaim;

    /// <summary>Today's challenge again.</summary>
    public Button? buttonTryAgain;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonClaim?.OnClick.AddListener(() => DailyQuestScenes.Load(NameConstants.Menu));
        buttonTryAgain?.OnClick.AddListener(() => DailyQuestScenes.Load(NameConstants.DailyQuestBattleScene));
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        var quests = BaseRoamingData.Instance.DailyQuestRoamingData;
        quests.Defeat(quests.GetCurrentDay().questType);
        quests.SaveData(true);
    }
}
