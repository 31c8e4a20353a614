using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;

namespace Velmora.GamePlay;

/// <summary>
/// One side's battle profile: the name, cups, card levels, castle, premium badge and flag that the intro and the
/// info bars show. The opponent plays its cards at the levels of its unit records. Never saved.
/// </summary>
public class EnemyUserData
{
    private string name = "";
    private int cup;
    private List<UnitUserData> units = new();
    private CastleUserData castle = new();
    private bool isPremiumUser;
    private Sprite? iconCountry;

    /// <summary>The shown player name.</summary>
    public string Name { get => name; set => name = value; }
    /// <summary>The cup count.</summary>
    public int Cup { get => cup; set => cup = value; }
    /// <summary>One record per card type, with its level.</summary>
    public List<UnitUserData> Units { get => units; set => units = value; }
    /// <summary>The castle type and level.</summary>
    public CastleUserData Castle { get => castle; set => castle = value; }
    /// <summary>Whether the premium badge shows beside the name.</summary>
    public bool IsPremiumUser { get => isPremiumUser; set => isPremiumUser = value; }
    /// <summary>The country flag.</summary>
    public Sprite? IconCountry { get => iconCountry; set => iconCountry = value; }

    /// <summary>Stores the six values.</summary>
    public void SetData(string name, int cup, List<UnitUserData> units, CastleUserData castle, bool isPremiumUser, Sprite? iconCountry)
    {
        this.name = name;
        this.cup = cup;
        this.units = units;
        this.castle = castle;
        this.isPremiumUser = isPremiumUser;
        this.iconCountry = iconCountry;
    }

    /// <summary>
    /// The first unit record of <paramref name="cardType"/>; when there is none a default record of that type is
    /// appended and returned, so callers always get a level to read.
    /// </summary>
    public UnitUserData GetUnit(CardType cardType)
    {
        foreach (var unit in units)
            if (unit != null && unit.unitType == (int)cardType) return unit;
        var added = new UnitUserData { unitType = (int)cardType };
        units.Add(added);
        return added;
    }
}
