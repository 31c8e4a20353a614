using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.AI;

/// <summary>A magic book's usage row: its timer bounds, what it aims at, its conditions per difficulty and its emergency rule.</summary>
[Serializable]
public class AIBattleMagicbookDataNew
{
    /// <summary>An editor label, the card's name.</summary>
    public string title = "";
    /// <summary>The magic book.</summary>
    public CardType cardType;
    /// <summary>The timer's bounds in seconds.</summary>
    public float timeMinDelay = 5f, timeMaxDelay = 10f;
    /// <summary>What the row aims at in the ordinary case.</summary>
    public MagicbookApplyType loaiApDung;
    /// <summary>The conditions for AI levels 0 to 2.</summary>
    public List<AIMagicbookType> dieuKienSuDungAIDe = new();
    /// <summary>The conditions for AI levels 3 to 5.</summary>
    public List<AIMagicbookType> dieuKienSuDungAIThuong = new();
    /// <summary>The conditions for AI levels 6 to 8.</summary>
    public List<AIMagicbookType> dieuKienSuDungAIKho = new();
    /// <summary>What the emergency rule aims at.</summary>
    public MagicbookApplyType loaiApDungKhanCap;
    /// <summary>The emergency rule's conditions.</summary>
    public List<AIMagicbookType> tinhTrangKhanCap = new();

    /// <summary>The magic book.</summary>
    [JsonIgnore] public CardType CardType => cardType;
}
