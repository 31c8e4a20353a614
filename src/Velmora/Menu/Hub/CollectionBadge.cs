using System.Globalization;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Menu.Hub;

/// <summary>The count badges of the hub's buttons: hidden at 0 or less, else shown with the count in the text of its first child.</summary>
public static class CollectionBadge
{
    /// <summary>Shows <paramref name="badge"/> with <paramref name="count"/>, or hides it when there is nothing to count.</summary>
    public static void Count(GameObject? badge, int count)
    {
        if (badge == null) return;
        if (count <= 0)
        {
            badge.SetActive(false);
            return;
        }
        badge.SetActive(true);
        var text = badge.Transform.ChildCount > 0 ? badge.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;
        if (text != null) text.Value = count.ToString(CultureInfo.InvariantCulture);
    }
}
