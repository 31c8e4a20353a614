using System.Globalization;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Meta.Campaign;

/// <summary>
/// One chapter button of the campaign map: the chapter's castle icon, its idle-coin badge (shown while coins wait),
/// the selected look, and the lock while the previous chapter is not finished. A locked chapter can still be
/// chosen and viewed; a tap reports the chapter's index.
/// </summary>
public sealed class UICampaignCastle : Behaviour
{
    public Button? btnClick;
    public Image? imageIcon;
    public Text? textCoin;
    public GameObject? goActive, goLock;

    /// <summary>Called with <see cref="Index"/> on a tap.</summary>
    public Action<int>? onClick;

    /// <summary>The chapter this button stands for, and the chapter the map shows.</summary>
    public int Index, ChapterSelect;

    /// <summary>The chapter's row; none for a chapter past the table.</summary>
    public CampaignChapterData? LocalData;

    /// <inheritdoc />
    protected override void OnCreated() => btnClick?.OnClick.AddListener(HandleClick);

    /// <summary>Binds the button to chapter <paramref name="index"/> while <paramref name="chapterSelect"/> is shown, and draws it.</summary>
    public void SetData(int index, int chapterSelect, Action<int>? click)
    {
        Index = index;
        ChapterSelect = chapterSelect;
        onClick = click;
        var table = BaseData.Instance.CampaignData;
        LocalData = table != null && index < table.chapters.Count ? table.GetChapter(index) : null;
        Refresh();
    }

    /// <summary>Draws the icon, the coin badge, the selected look and the lock.</summary>
    public void Refresh()
    {
        var campaign = BaseRoamingData.Instance.CampaignRoamingData;
        if (imageIcon != null && LocalData != null) imageIcon.Sprite = Engine.Assets.LoadSprite(PathConstants.GetCastleIcon(LocalData.castleType));
        var coins = LocalData != null ? campaign.GetTotalCoinFree(Index) : 0;
        if (textCoin != null)
        {
            var badge = textCoin.GameObject.Transform.Parent?.GameObject ?? textCoin.GameObject;
            badge.SetActive(coins != 0);
            textCoin.Value = coins.ToString(CultureInfo.InvariantCulture);
        }
        goActive?.SetActive(Index == ChapterSelect);
        goLock?.SetActive(!campaign.IsUnlockChapter(Index));
    }

    private void HandleClick() => onClick?.Invoke(Index);
}
