using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>
/// The plate behind each chapter's information on the campaign map: a dim wash of the chapter's colour. (The
/// chapters' icons are the hub's numbered medals.)
/// </summary>
public static class CampaignSprites
{
    private static readonly Color[] ChapterColors =
    {
        new(0.36f, 0.78f, 0.44f), new(0.90f, 0.66f, 0.30f), new(0.30f, 0.62f, 0.95f),
    };

    /// <summary>Registers the information plate of every chapter of the table with the running engine (again is harmless).</summary>
    public static void Register()
    {
        var sprites = Engine.Engine.Current?.Assets.Sprites;
        var chapters = BaseData.Instance.CampaignData?.chapters;
        if (sprites == null || chapters == null) return;
        for (var i = 0; i < chapters.Count; i++)
        {
            var chapter = chapters[i];
            if (chapter == null) continue;
            var colour = ChapterColors[i % ChapterColors.Length];
            if (!string.IsNullOrEmpty(chapter.infoBG) && !sprites.IsOverridden(chapter.infoBG))
                sprites.Register(chapter.infoBG, SpriteShape.RoundedRectangle, new Color(colour.R * 0.35f, colour.G * 0.35f, colour.B * 0.35f), "");
        }
    }
}
