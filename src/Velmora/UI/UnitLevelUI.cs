using System.Collections;
using System.Globalization;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// A card's or god's level and the bar of copies owned against copies needed for the next upgrade; a full
/// bar turns into the ready-to-upgrade look. The count-up <see cref="IETextNumber"/> shows copies just added
/// arriving, ending on exactly the owned count. Given values (<see cref="SetData(BaseItem, int, int, int, bool)"/>)
/// stand in for the save, for a screen that shows a state the save has already moved past.
/// </summary>
public sealed class UnitLevelUI : Behaviour
{
    /// <summary>The normal bar group.</summary>
    public GameObject? goNomal;

    /// <summary>The ready-to-upgrade look.</summary>
    public GameObject? goUpgrade;

    /// <summary>The bar, a filled image.</summary>
    public Image? imageNormalBar;

    /// <summary>The level (shown from 1).</summary>
    public Text? textLevel;

    /// <summary>Owned copies, and "/" and the copies needed below the cap.</summary>
    public Text? textProgress;

    private BaseItem? data;

    // Set while the widget draws given values instead of the save's.
    private bool _given;
    private int _givenOwned, _givenNeed;

    /// <summary>The card or castle item last shown.</summary>
    public BaseItem? Data => data;

    /// <summary>The save's unit collection.</summary>
    public UnitRoamingData UnitRoamingData => BaseRoamingData.Instance.UnitRoamingData;

    /// <summary>The upgrade table.</summary>
    public UpgradeTable? UpgradeData => BaseData.Instance.UpgradeData;

    /// <summary>Copies owned of the item last shown.</summary>
    public int numbercard => _given ? _givenOwned : data == null ? 0 : UnitRoamingData.GetNumberCard(data);

    /// <summary>Copies needed for the next level of the item last shown; 0 when there is no next step.</summary>
    public int numbercardNeed => _given ? _givenNeed : data == null ? 0 : UpgradeData?.GetItemNeedUpgrade(data)?.numberCard ?? 0;

    /// <summary>Shows the level and progress of <paramref name="baseitem"/>, a card or castle item.</summary>
    public void SetData(BaseItem baseitem)
    {
        data = baseitem;
        _given = false;
        Draw(UnitRoamingData.GetLevel(baseitem), numbercard, UnitRoamingData.IsMaxLevel(baseitem));
    }

    /// <summary>
    /// Shows <paramref name="baseitem"/> at the given <paramref name="level"/> (from 0), <paramref name="owned"/>
    /// copies against <paramref name="need"/> for the next level, or at the cap; the save is not read until the
    /// next <see cref="SetData(BaseItem)"/>. A later count-up adds its copies to the given count.
    /// </summary>
    public void SetData(BaseItem baseitem, int level, int owned, int need, bool isMaxLevel)
    {
        data = baseitem;
        _given = true;
        _givenOwned = owned;
        _givenNeed = need;
        Draw(level, owned, isMaxLevel);
    }

    private void Draw(int level, int owned, bool isMaxLevel)
    {
        if (textLevel != null) textLevel.Value = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (isMaxLevel)
        {
            goNomal?.SetActive(true);
            goUpgrade?.SetActive(false);
            if (imageNormalBar != null) imageNormalBar.FillAmount = 1f;
            if (textProgress != null) textProgress.Value = owned.ToString(CultureInfo.InvariantCulture);
            return;
        }
        var need = numbercardNeed;
        if (owned < need)
        {
            goNomal?.SetActive(true);
            goUpgrade?.SetActive(false);
            if (imageNormalBar != null) imageNormalBar.FillAmount = (float)owned / need;
        }
        else
        {
            goNomal?.SetActive(false);
            goUpgrade?.SetActive(true);
        }
        if (textProgress != null) textProgress.Value = Progress(owned, need);
    }

    /// <summary>
    /// The count-up after <paramref name="nextCard"/> copies were added, over <paramref name="duration"/> s of game
    /// time, run by the caller on this widget: the text and the bar climb from the count before to the owned count.
    /// </summary>
    public IEnumerator IETextNumber(int nextCard, float duration)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed = Math.Min(elapsed + Engine.Clock.DeltaTime, duration);
            var owned = numbercard;
            var need = numbercardNeed;
            // The fraction is exactly 1 on the last step, so the count ends on the owned number itself.
            var value = owned - nextCard + nextCard * (elapsed / duration);
            if (textProgress != null) textProgress.Value = Progress((int)value, need);
            if (imageNormalBar != null)
            {
                imageNormalBar.FillAmount = value / need;
                if (imageNormalBar.FillAmount == 1f) goUpgrade?.SetActive(true);
            }
            yield return null;
        }
    }

    /// <summary>Runs the count-up on this widget over 80 % of <paramref name="duration"/>; <paramref name="callback"/> is not used.</summary>
    public void SetEffect(int numberCardNext, float duration, Action? callback)
    {
        if (_given) _givenOwned += numberCardNext;
        StartSequence(IETextNumber(numberCardNext, duration * 0.8f));
    }

    private static string Progress(int owned, int need) =>
        owned.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
}
