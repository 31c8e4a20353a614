using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.Menu.Hub;
using Velmora.UI;

namespace Velmora.Meta.DailyChallenge;

/// <summary>
/// The daily-challenge screen: the week's strip of seven days and its end node, the selected day's challenge with
/// its rule and reward, the time left today, and the battle button, shown only on today's day. Each showing
/// selects today; a day's button selects that day. The battle button sets the daily-challenge mode before it
/// draws the new opponent (whose difficulty follows the mode), then loads the daily battle; the deck button closes
/// the screen and opens the deck editor on its hero tab; the black-shop button opens the black shop.
/// <para>On the last calendar day of a week, past the seventh day, the save names the seventh day as today, so the
/// screen shows it with its battle button and the strip draws every day as past.</para>
/// </summary>
public sealed class PanelDailyQuest : SimpleBasePopup<PanelDailyQuest>
{
    /// <summary>Seconds in a game day.</summary>
    public const long SecondsPerDay = 86400;

    /// <summary>The countdown's text, formatted with the time left today.</summary>
    public const string TermTimeRemain = "ui/daily_quest_time_remain";

    /// <summary>The selected challenge's icon.</summary>
    public Image? icon;

    /// <summary>The selected challenge's name and rule.</summary>
    public Text? textName, textContent;

    /// <summary>The time left today.</summary>
    public UITimeRemain? timeRemain;

    /// <summary>The selected day's reward.</summary>
    public UnlockTierItemUI? uiItemReward;

    /// <summary>The mark of a claimed day, and of a past day won or missed.</summary>
    public GameObject? goClaimed, goQuestComplete, goQuestFail;

    /// <summary>Plays today's challenge.</summary>
    public Button? buttonBattle;

    /// <summary>The week's strip.</summary>
    public UIDailyQuestAllDays? uiDailyQuestAllDays;

    /// <summary>One button per day, in day order.</summary>
    public List<Button> buttonDays = new();

    /// <summary>The deck editor and the black shop.</summary>
    public Button? buttonCard, buttonBlackShop;

    /// <summary>The day shown.</summary>
    public int indexDaySelect;

    /// <summary>The daily-challenge part of the save.</summary>
    public static DailyQuestRoamingData UserData => BaseRoamingData.Instance.DailyQuestRoamingData;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonBattle?.OnClick.AddListener(HandlePlay);
        for (var i = 0; i < buttonDays.Count; i++)
        {
            var day = i;
            buttonDays[i]?.OnClick.AddListener(() => SelectDay(day));
        }
        buttonCard?.OnClick.AddListener(HandleDeck);
        buttonBlackShop?.OnClick.AddListener(() => MenuManager.Instance?.ShowPanel(PanelType.PopupBlackShop, null, true));
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        indexDaySelect = UserData.GetIndexDay();
        Refresh();
    }

    /// <summary>Shows day <paramref name="index"/>.</summary>
    public void SelectDay(int index)
    {
        indexDaySelect = index;
        Refresh();
    }

    /// <summary>Draws the selected day, the countdown and the strip.</summary>
    public void Refresh()
    {
        var quests = UserData;
        var day = quests.GetDay(indexDaySelect);
        var row = BaseData.Instance.DailyQuestData?.GetDailyQuest(day.questType);
        var today = quests.GetIndexDay();
        if (row != null)
        {
            if (icon != null && row.Icon is { } sprite) icon.Sprite = sprite;
            if (textName != null) textName.Value = GameLocalize.GetText("ui/" + row.name);
            if (textContent != null) textContent.Value = GameLocalize.GetText("ui/" + row.description);
            if (uiItemReward != null)
            {
                uiItemReward.SetData(0, row.itemReward, true);
                uiItemReward.ShowTextQuantity();
            }
        }
        var left = quests.TimeReset - SaveTime.Now;
        timeRemain?.SetTimeRemain(left - left / SecondsPerDay * SecondsPerDay, GameLocalize.GetText(TermTimeRemain), "", TimeRemainFormatType.HHMMSS, "");
        goClaimed?.SetActive(day.isReceived);
        goQuestComplete?.SetActive(false);
        goQuestFail?.SetActive(false);
        buttonBattle?.GameObject.SetActive(indexDaySelect == today);
        if (indexDaySelect < today)
        {
            if (day.isComplete) goQuestComplete?.SetActive(true);
            else goQuestFail?.SetActive(true);
        }
        if (uiDailyQuestAllDays == null) return;
        uiDailyQuestAllDays.Refresh();
        uiDailyQuestAllDays.SetSelectDay(indexDaySelect);
    }

    /// <summary>The battle button: the mode first, then the new opponent at that mode's difficulty, then the daily battle.</summary>
    public void HandlePlay()
    {
        BattleStartData.GameMode = GameMode.DailyChallenge;
        ServerManager.Instance.ChangeEnemy();
        DailyQuestScenes.Load(NameConstants.DailyQuestBattleScene);
    }

    /// <summary>The deck button: this screen closes, then the deck editor opens on its hero tab at once.</summary>
    public void HandleDeck() =>
        MenuManager.Instance?.CloseTopPanel(false, () => MenuSceneManager.Instance?.ShowPanelDeck(true, true), false, true);
}
