using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Quest;
using Velmora.UI;

namespace Velmora.Meta.Achivement;

/// <summary>
/// A cell of the achievements list: the quest's level stars, the current level's reward, its title, its progress
/// and the claim button. A cell is recycled across quests: binding it to another quest takes its redraw off the
/// quest it showed before, so a quest only ever redraws the cell that shows it.
/// </summary>
public sealed class UIAchivement : Behaviour
{
    /// <summary>The alpha of a finished quest's cell.</summary>
    public const float FinishedAlpha = 0.5859375f;

    /// <summary>The analytics source of every claim.</summary>
    public const string Source = "achievement";

    /// <summary>The title and description terms' table.</summary>
    public const string TermTable = "achivement/";

    /// <summary>One star per level slot; each sits under its own slot object.</summary>
    public List<GameObject> levels = new();

    /// <summary>Each slot's empty star, drawn only for the quest's own levels, so a finished short ladder shows no unreachable stars.</summary>
    public List<GameObject> emptyStars = new();

    /// <summary>The title and the description with the progress.</summary>
    public Text? textTitle, textDecription;

    /// <summary>The reward group, and the completed mark shown in its place once the quest is finished.</summary>
    public GameObject? goReward, goComplete;

    /// <summary>The current level's reward.</summary>
    public UnlockTierItemUI? itemUI;

    /// <summary>The claim button.</summary>
    public Button? buttonClaim;

    /// <summary>The cell's own background, dimmed once the quest is finished.</summary>
    public Image? image;

    /// <summary>The background's colour while the quest is not finished.</summary>
    public Color imageColor = UIKit.CellFill;

    /// <summary>The bound quest.</summary>
    public IQuest? data;

    /// <summary>The line of the bound quest.</summary>
    public AchivementType achivementType;

    /// <summary>The analytics source of the claims.</summary>
    public string source = Source;

    private Action? refresh;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonClaim?.OnClick.AddListener(HandleClickClaim);
    }

    /// <summary>Binds <paramref name="quest"/> of <paramref name="line"/>, shows its star slots and draws it.</summary>
    public void SetData(IQuest quest, AchivementType line)
    {
        refresh ??= Refresh;
        if (data != null) data.onRefresh -= refresh;
        data = quest;
        achivementType = line;
        var levelCount = quest.localData?.LevelCount ?? 0;
        var received = quest.Received;
        for (var i = 0; i < levels.Count; i++)
        {
            var slot = levels[i]?.Transform.Parent?.GameObject;
            slot?.SetActive(i < levelCount || received);
            if (i < emptyStars.Count) emptyStars[i]?.SetActive(i < levelCount);
        }
        quest.onRefresh += refresh;
        Refresh();
    }

    /// <summary>Draws the bound quest: stars, claim button, reward, title and progress, and the finished look.</summary>
    public void Refresh()
    {
        var quest = data;
        if (quest == null) return;
        var index = quest.IndexLevel;
        var received = quest.Received;
        for (var i = 0; i < levels.Count; i++)
            levels[i]?.SetActive(i < index || (i == index && received));
        buttonClaim?.GameObject.SetActive(quest.CanReceive);
        if (quest.CurrentReward is { } reward) itemUI?.SetData(0, reward, false);
        if (textTitle != null) textTitle.Value = GameLocalize.GetText(TermTable + quest.localData?.header);
        var max = quest.MaxCount;
        string progress;
        if (!received)
        {
            goReward?.SetActive(true);
            goComplete?.SetActive(false);
            if (image != null) image.Color = imageColor;
            progress = "(" + quest.Count + "/" + max + ")";
        }
        else
        {
            goReward?.SetActive(false);
            goComplete?.SetActive(true);
            if (image != null) image.Color = imageColor with { A = imageColor.A * FinishedAlpha };
            progress = "(" + max + "/" + max + ")";
        }
        if (textDecription != null) textDecription.Value = GameLocalize.GetTextFormat(TermTable + quest.localData?.description, progress);
    }

    /// <summary>
    /// The claim button: nothing unless the quest can be claimed; a quest with an advert offer opens the advert
    /// popup (the plain button claims once, a finished advert claims double); any other claims at once.
    /// </summary>
    public void HandleClickClaim()
    {
        var quest = data;
        if (quest is not { CanReceive: true }) return;
        if (quest.localData is not { hasAds: true })
        {
            Claim(false);
            return;
        }
        var popup = new PopupAdsData(true, GameLocalize.GetText(PopupAds.TermAchivementTitle), GameLocalize.GetText(PopupAds.TermAchivementDecription),
            Source, () => Claim(quest, false), () => Claim(quest, true), null);
        MenuManager.Instance?.ShowPanel(PanelType.PopupAds, popup, true);
    }

    /// <summary>Claims the bound quest's current level, doubled with <paramref name="isX2"/>.</summary>
    public void Claim(bool isX2)
    {
        if (data != null) Claim(data, isX2);
    }

    /// <summary>
    /// Claims <paramref name="quest"/>'s current level once: the level is marked received and the quest moves on
    /// before the reward goes out, so the grant's save already holds the claim; a level already claimed, or a reward
    /// that has no screen to open in, claims nothing. Then the quest redraws and the screens hear
    /// <see cref="EventID.RefreshAchievement"/>.
    /// </summary>
    public void Claim(IQuest quest, bool isX2)
    {
        if (!quest.CanReceive || quest.CurrentReward is not { } reward || quest.userData == null) return;
        var item = reward.Clone();
        if (isX2) item.Quantity *= 2;
        if (item.ItemType is not (ItemType.Gem or ItemType.Coin) && GameHooks.ShowChestOpening.Value == null)
        {
            Log.Error("[Data] The chest-opening screen is missing: nothing is granted");
            return;
        }
        quest.userData.GetCurrentLevel().received = true;
        quest.NextLevel();
        DataUtility.AddDataNew(item, source);
        quest.onRefresh?.Invoke();
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.RefreshAchievement);
    }
}
