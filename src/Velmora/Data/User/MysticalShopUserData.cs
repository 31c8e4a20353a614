using System.Text.Json.Serialization;

namespace Velmora.Data.User;

/// <summary>The mystical shop's daily mark: one common or rare card sale may be taken per game day.</summary>
public sealed class MysticalShopUserData
{
    [JsonInclude, JsonPropertyName("00")] public bool isShowCardCommonRare;
    [JsonInclude, JsonPropertyName("01")] public long timeShowCardCommonRare;

    [JsonIgnore] public bool IsShowCardCommonRare { get => isShowCardCommonRare; set => isShowCardCommonRare = value; }
    [JsonIgnore] public long TimeShowCardCommonRare { get => timeShowCardCommonRare; set => timeShowCardCommonRare = value; }

    /// <summary>
    /// True while no common or rare sale was taken today. The first check after the mark's day has ended clears
    /// it and dates it to the end of the current game day.
    /// </summary>
    public bool CanShowCardCommonRareToDay()
    {
        if (timeShowCardCommonRare < SaveTime.Now)
        {
            isShowCardCommonRare = false;
            timeShowCardCommonRare = SaveTime.EndOfToday;
        }
        return !isShowCardCommonRare;
    }

    /// <summary>Marks today's common or rare sale as taken.</summary>
    public void ShowCardCommonRare() => isShowCardCommonRare = true;
}
