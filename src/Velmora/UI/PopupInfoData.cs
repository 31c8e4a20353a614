namespace Velmora.UI;

/// <summary>What the info screen shows: a title and a description, both already localised by the caller.</summary>
public sealed class PopupInfoData
{
    /// <summary>The title.</summary>
    public string tile;

    /// <summary>The description.</summary>
    public string decription;

    /// <summary>Keeps both texts as given.</summary>
    public PopupInfoData(string tile, string decription)
    {
        this.tile = tile;
        this.decription = decription;
    }
}
