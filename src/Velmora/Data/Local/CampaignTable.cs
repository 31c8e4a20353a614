namespace Velmora.Data.Local;

/// <summary>The single-player campaign ("Data/CampaignData").</summary>
[Serializable]
public class CampaignTable
{
}
