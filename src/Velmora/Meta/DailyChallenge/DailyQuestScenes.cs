using Velmora.UI;

namespace Velmora.Meta.DailyChallenge;

/// <summary>How the daily challenge's screens change scenes.</summary>
internal static class DailyQuestScenes
{
    /// <summary>
    /// Loads <paramref name="scene"/> through the loading overlay, which closes every panel first. The start-up always
    /// builds the overlay; a scene opened without it logs the miss and stays.
    /// </summary>
    public static void Load(string scene)
    {
        if (PanelLoading.Instance is { } loading) loading.LoadScene(scene, null);
        else Log.Error("[UI] No loading overlay to load " + scene);
    }
}
