using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Meta.DailyChallenge;

/// <summary>
/// The week's strip: the seven days in a row, a lit line and node under each day won up to today, and the end node
/// of the week, lit with its mark once every day is won. Redrawn when it shows and by its screen.
/// </summary>
public sealed class UIDailyQuestAllDays : Behaviour
{
    /// <summary>The seven days, in order.</summary>
    public List<UIDailyQuestDay> uiDays = new();

    /// <summary>A lit line and a lit node per day.</summary>
    public List<Image> imageLines = new();

    /// <summary>A lit node per day.</summary>
    public List<GameObject> goNodes = new();

    /// <summary>The week's end: its mark, its lit line and its lit node.</summary>
    public GameObject? goUIDayEnd, goNodeEnd;

    /// <summary>The lit line into the week's end.</summary>
    public Image? imageLineEnd;

    /// <summary>The end node's text; nothing shows it.</summary>
    public Text? textEnd;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        Refresh();
    }

    /// <summary>Draws every day and the lines, nodes and end from the save, and marks today.</summary>
    public void Refresh()
    {
        var quests = BaseRoamingData.Instance.DailyQuestRoamingData;
        var today = quests.GetIndexDay();
        for (var i = 0; i < uiDays.Count; i++) uiDays[i]?.SetData(i);
        for (var i = 0; i < imageLines.Count; i++)
        {
            if (i < goNodes.Count) goNodes[i]?.SetActive(false);
            var lit = i <= today && i < quests.Days.Count && quests.GetDay(i).isComplete;
            imageLines[i]?.GameObject.SetActive(lit);
            if (lit && i < goNodes.Count) goNodes[i]?.SetActive(true);
        }
        textEnd?.GameObject.SetActive(false);
        var all = quests.IsCompleteAllQuest();
        imageLineEnd?.GameObject.SetActive(all);
        goNodeEnd?.SetActive(all);
        goUIDayEnd?.SetActive(all);
        SetSelectDay(today);
    }

    /// <summary>Marks day <paramref name="index"/> (held into the strip) as the one selected.</summary>
    public void SetSelectDay(int index)
    {
        foreach (var day in uiDays) day?.SetSelectDay(false);
        GetUIDay(index)?.SetSelectDay(true);
    }

    /// <summary>Day <paramref name="index"/> of the strip, held into it; none for an empty strip.</summary>
    public UIDailyQuestDay? GetUIDay(int index) =>
        uiDays.Count == 0 ? null : uiDays[Math.Clamp(index, 0, uiDays.Count - 1)];
}
