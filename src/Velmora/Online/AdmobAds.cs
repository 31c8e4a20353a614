namespace Velmora;

/// <summary>The adapter of a second advert network the game does not run (see <see cref="InactiveNetworkAds"/>).</summary>
public sealed class AdmobAds : InactiveNetworkAds
{
    /// <inheritdoc />
    public override AdsType AdsType => AdsType.AdmobAds;
}
