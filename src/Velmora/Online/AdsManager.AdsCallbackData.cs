namespace Velmora;

public sealed partial class AdsManager
{
    /// <summary>The payload of <see cref="EventID.AdsShowComplete"/>: where, through which adapter, what kind, and the result.</summary>
    public sealed class AdsCallbackData
    {
        /// <summary>Describes one finished show.</summary>
        public AdsCallbackData(AdsPlacementType adsPlacementType, AdsType adsType, ShowAdsType showAdsType, AdsCallbackType adsCallbackType)
        {
            AdsPlacementType = adsPlacementType;
            AdsType = adsType;
            ShowAdsType = showAdsType;
            AdsCallbackType = adsCallbackType;
        }

        /// <summary>The placement shown.</summary>
        public AdsPlacementType AdsPlacementType { get; }

        /// <summary>The adapter that showed it.</summary>
        public AdsType AdsType { get; }

        /// <summary>The kind shown.</summary>
        public ShowAdsType ShowAdsType { get; }

        /// <summary>The result.</summary>
        public AdsCallbackType AdsCallbackType { get; }
    }
}
