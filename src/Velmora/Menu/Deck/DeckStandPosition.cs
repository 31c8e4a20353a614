using System.Globalization;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Menu.Deck;

/// <summary>
/// The label of one stand of the stage: a card's mana badge, level bar and grade frame, or a god's name plate
/// (with its level and grade, except for the starting TrojanHorse), or the empty-stand marker when the stand
/// holds nothing. The hub uses one for its god stand; the deck editor one per card stand.
/// </summary>
public sealed class DeckStandPosition : Behaviour
{
    /// <summary>The level and card-count bar.</summary>
    public UnitLevelUI? unitLevelUI;

    /// <summary>The grade-coloured frame.</summary>
    public Image? imageGrade;

    /// <summary>The mana number (its parent is the mana badge) and the god's name.</summary>
    public Text? textMana, textName;

    /// <summary>The empty-stand marker, and an info marker (not driven here).</summary>
    public GameObject? goEmpty, goInfo;

    /// <summary>The frame colours of the grades Common, Rare, Epic, Legend and Immortal.</summary>
    public Color colorGradeNau = UIKit.GradeColors[0], colorGradeXanh = UIKit.GradeColors[1], colorGradeTim = UIKit.GradeColors[2],
        colorGradeVang = UIKit.GradeColors[3], colorGradeDo = UIKit.GradeColors[4];

    private BaseItem? data;

    /// <summary>What the stand shows; none for an empty stand.</summary>
    public BaseItem? Data => data;

    /// <summary>The design record of what the stand shows.</summary>
    public UnitData? LocalData => AllDataLocal.Instance.GetUnitData(data);

    /// <summary>Shows <paramref name="item"/> (none for an empty stand).</summary>
    public void SetData(BaseItem? item)
    {
        data = item;
        Refresh();
    }

    /// <summary>Redraws the label from <see cref="Data"/>.</summary>
    public void Refresh()
    {
        SetManaBadge(false);
        if (data == null)
        {
            goEmpty?.SetActive(true);
            unitLevelUI?.GameObject.SetActive(false);
            imageGrade?.GameObject.SetActive(false);
            return;
        }
        goEmpty?.SetActive(false);
        var startingGod = data.ItemType == ItemType.Castle && data.id == (int)CastleType.TrojanHorse;
        unitLevelUI?.GameObject.SetActive(!startingGod);
        imageGrade?.GameObject.SetActive(!startingGod);
        if (!startingGod) unitLevelUI?.SetData(data);
        UpdateGrade();
        var local = LocalData;
        if (data.ItemType == ItemType.Card)
        {
            SetManaBadge(true);
            if (textMana != null) textMana.Value = (local?.Mana ?? 0).ToString(CultureInfo.InvariantCulture);
            if (textName != null) textName.Value = "";
        }
        else if (data.ItemType == ItemType.Castle && textName != null)
        {
            // The god's name as the player reads it; the unit name is the model's key ("TrojanHorse").
            var name = GameLocalize.GetItemName(data);
            textName.Value = string.IsNullOrEmpty(name) ? local?.UnitName ?? "" : name;
        }
    }

    /// <summary>Colours the frame by the grade of what the stand shows; an unknown grade leaves it as it is.</summary>
    public void UpdateGrade()
    {
        if (imageGrade == null) return;
        switch (LocalData?.Grade ?? GradeType.None)
        {
            case GradeType.Common: imageGrade.Color = colorGradeNau; break;
            case GradeType.Rare: imageGrade.Color = colorGradeXanh; break;
            case GradeType.Epic: imageGrade.Color = colorGradeTim; break;
            case GradeType.Legend: imageGrade.Color = colorGradeVang; break;
            case GradeType.Immortal: imageGrade.Color = colorGradeDo; break;
        }
    }

    private void SetManaBadge(bool shown) => textMana?.Transform.Parent?.GameObject.SetActive(shown);
}
