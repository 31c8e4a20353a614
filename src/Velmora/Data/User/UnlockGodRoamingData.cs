using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>Which gods' unlock popup was already shown (root key "012"), one flag per castle type.</summary>
public sealed class UnlockGodRoamingData : ISaveRoamingData
{
    /// <summary>Flags by castle type; built with seven false entries (castles 0 to 6) on first read.</summary>
    [JsonInclude, JsonPropertyName("00")] public List<bool>? isShowedGod;

    [JsonIgnore] public List<bool> IsShowedGod => isShowedGod ??= new List<bool>(new bool[7]);

    /// <summary>Marks the popup of <paramref name="castle"/> shown, when 0 &lt; castle &lt; the list's length.</summary>
    public void ShowGod(CastleType castle)
    {
        var i = (int)castle;
        if (i > 0 && i < IsShowedGod.Count) IsShowedGod[i] = true;
    }

    /// <summary>True when 0 &lt; castle &lt; the list's length and its popup was not shown yet.</summary>
    public bool CanShowGod(CastleType castle)
    {
        var i = (int)castle;
        return i > 0 && i < IsShowedGod.Count && !IsShowedGod[i];
    }

    /// <summary>The same test for the castle of the player's current rank.</summary>
    public bool CanShowGod() => CanShowGod(BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentCastleType());

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
