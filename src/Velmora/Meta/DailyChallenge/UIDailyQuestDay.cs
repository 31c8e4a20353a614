using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.DailyChallenge;

/// <summary>
/// One day of the strip: its challenge's icon (in greys for a day to come), its "Day n" label, today's glow, the
/// veil of a past day with the miss mark when it was not won, the claimed tick, and the selection frame.
/// </summary>
public sealed class UIDailyQuestDay : Behaviour
{
    /// <summary>The term of the day label, formatted with the day's number.</summary>
    public const string TermDay = "ui/day_daily_quest";

    /// <summary>The challenge's icon.</summary>
    public Image? icon;

    /// <summary>The claimed tick, the miss mark, the past day's veil, and today's glow.</summary>
    public GameObject? goClaim, goMiss, goBlur, goEffect;

    /// <summary>The day label.</summary>
    public Text? textDay;

    /// <summary>The selection frame.</summary>
    public GameObject? SelectDay;

    /// <summary>The day shown, 0 to 6.</summary>
    public int Index;

    /// <summary>Its day record.</summary>
    public DailyQuestDayUserData? UserData;

    /// <summary>Today's index when it was drawn.</summary>
    public int IndexCurrentDay;

    /// <summary>Draws day <paramref name="index"/> from the save (see the class summary) and hides its selection.</summary>
    public void SetData(int index)
    {
        var quests = BaseRoamingData.Instance.DailyQuestRoamingData;
        Index = index;
        UserData = quests.GetDay(index);
        IndexCurrentDay = quests.GetIndexDay();
        Draw();
        SetSelectDay(false);
    }

    /// <summary>Shows or hides the selection frame.</summary>
    public void SetSelectDay(bool selected) => SelectDay?.SetActive(selected);

    private void Draw()
    {
        if (UserData == null) return;
        var row = BaseData.Instance.DailyQuestData?.GetDailyQuest(UserData.questType);
        if (icon != null && row?.Icon is { } sprite) icon.Sprite = sprite;
        goMiss?.SetActive(false);
        goEffect?.SetActive(false);
        if (IndexCurrentDay < Index)
        {
            SetGrey(true);
        }
        else if (IndexCurrentDay == Index)
        {
            goEffect?.SetActive(true);
            goBlur?.SetActive(false);
            SetGrey(false);
        }
        else
        {
            goBlur?.SetActive(true);
            goMiss?.SetActive(!UserData.isComplete);
            SetGrey(false);
        }
        if (textDay != null) textDay.Value = GameLocalize.GetTextFormat(TermDay, Index + 1);
        goClaim?.SetActive(UserData.isReceived);
    }

    private void SetGrey(bool grey)
    {
        if (icon != null) UIEffect.Instance?.SetBlackWhite(icon, grey);
    }
}
