namespace Velmora;

/// <summary>The adapter of a third advert network the game does not run (see <see cref="InactiveNetworkAds"/>).</summary>
public sealed class ThirdNetworkAds : InactiveNetworkAds
{
    /// <inheritdoc />
    public override AdsType AdsType => AdsType.ThirdNetworkAds;
}
