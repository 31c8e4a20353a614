using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The campaign HUD's stage bar, in the top-right box where the opponent's castle panel stands in other
/// battles (a stage without a castle hides that panel): a caption over a bar that empties as the waves are played.
/// </summary>
public static class CampaignStageBarBuilder
{
    /// <summary>The caption over the bar.</summary>
    public const string TermWaves = "ui/campaign_waves";

    /// <summary>The bar's box and the bar inside it.</summary>
    public static readonly Vector2 BoxSize = new(300f, 70f), BarSize = new(270f, 20f);

    /// <summary>The box's place from the canvas's top-right corner.</summary>
    public static readonly Vector2 BoxOffset = new(-12f - 150f, -10f - 35f);

    /// <summary>Builds the bar on the HUD canvas <paramref name="hudRoot"/> and returns it.</summary>
    public static UICampaignStageProgression Build(Transform hudRoot)
    {
        var box = UIKit.Box("Campaign Stage Progression", hudRoot, new Vector2(1f, 1f), BoxOffset, BoxSize);
        var content = UIKit.Stretch("Content", box);
        UIKit.AddImage(content, UIKit.PanelSprite, new Color(UIKit.BarBack.R, UIKit.BarBack.G, UIKit.BarBack.B, 0.78f));
        UIKit.Label("Caption", content, new Vector2(BarSize.X, 26f), new Vector2(0f, 16f), GameLocalize.GetText(TermWaves), UIKit.BodySize, UIKit.TextLight, bold: true);
        var fill = CampaignKit.FilledBar("Bar", content, BarSize, new Vector2(0f, -14f), new Color(0.22f, 0.26f, 0.36f), UIKit.Cancel);
        fill.FillAmount = 1f;
        content.GameObject.SetActive(false);
        return box.GameObject.AddComponent(new UICampaignStageProgression { goContent = content.GameObject, imageProgression = fill });
    }
}
