/*
 * Checks how the victory, defeat and draw popups are laid out in English and French on a 1280 by
 * 720 screen. The single theory opens one popup through the fixture, waits until its late parts
 * have appeared, then compares screen rectangles: the dialog with the screen, texts and body parts
 * with the dialog, and the parts with one another. Last, it raycasts at the active buttons to see
 * what a pointer would reach. xUnit builds a new instance for each row, so no row sees the save or
 * the stack of another.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora.Tests.GamePlay.Battle.Results;

public sealed class BattleResultLayoutTests : IDisposable
{
    private static readonly Rect Screen = new(0f, 0f, 1280f, 720f);

    private readonly BattleResultFixture _b = new();

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// The first entry of the filled list is taken as the topmost graphic; a point over nothing
    /// gives null.
    /// </summary>
    private Graphic? TopHit(Vector2 point)
    {
        var hits = new List<Graphic>();
        _b.F.Engine.EventSystem.RaycastAll(point, hits);
        return hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>
    /// The 0.01 of slack absorbs float rounding, so an inner edge lying exactly on the outer one
    /// still counts as inside.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMax <= outer.YMax + 0.01f;

    [Theory]
    [InlineData("en", PanelType.PopupVictory, "Victory")]
    [InlineData("en", PanelType.PopupDefeat, "Defeat")]
    [InlineData("en", PanelType.PopupDraw, "Draw")]
    [InlineData("fr", PanelType.PopupVictory, "Victoire")]
    [InlineData("fr", PanelType.PopupDefeat, "Défaite")]
    [InlineData("fr", PanelType.PopupDraw, "Match nul")]
    public void Each_result_popup_lays_its_parts_inside_its_dialog_on_the_reference_screen_with_every_text_fitting(string language, PanelType type, string title)
    {
        LocalizationService.Instance.CurrentLanguageCode = language;
        // A coin chance of 100 with no card or chest chance keeps the lucky draw from varying
        // between runs.
        _b.UseLucky(100f, 0f, 0f);
        _b.SetCups(500);
        var popup = _b.Open<BasePopup>(type);
        // Long enough for the victory's star bar to finish and its menu button to show.
        _b.Steps(300);

        var content = popup switch
        {
            PopupVictory v => v.content,
            PopupDefeat d => d.content,
            _ => ((PopupDraw)popup).content,
        };
        var panel = ((RectTransform)content!.Transform).GetScreenRect();
        Assert.Equal(new Vector2(640f, 360f), panel.Center);
        Assert.True(Inside(Screen, panel));

        var texts = popup.GameObject.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy).ToList();
        Assert.Contains(texts, t => t.Value == title);
        foreach (var text in texts)
        {
            Assert.False(string.IsNullOrEmpty(text.Value), text.GameObject.Name + " is empty");
            var rect = ((RectTransform)text.Transform).Rect;
            Assert.True(text.PreferredWidth <= rect.Width && text.PreferredHeight <= rect.Height, $"\"{text.Value}\" overflows its box");
            Assert.True(Inside(panel, ((RectTransform)text.Transform).GetScreenRect()), $"\"{text.Value}\" leaves the dialog");
        }

        // Every part of the body stays clear of the others.
        var parts = popup.GameObject.GetComponentsInChildren<RectTransform>()
            .Where(r => r.GameObject.ActiveInHierarchy && r.GameObject.Name is "Cups" or "Coins" or "Lucky Ads" or "Star Bar" or "Figure" or "Menu")
            .Select(r => (r.GameObject.Name, Rect: r.GetScreenRect())).ToList();
        // The exact count guards the loop below: a renamed or hidden part would drop out of the
        // list, and its checks would pass unrun.
        Assert.Equal(type switch { PanelType.PopupVictory => 6, PanelType.PopupDefeat => 4, _ => 3 }, parts.Count);
        for (var i = 0; i < parts.Count; i++)
        {
            Assert.True(Inside(panel, parts[i].Rect), parts[i].Name + " leaves the dialog");
            for (var j = i + 1; j < parts.Count; j++)
                Assert.False(parts[i].Rect.Overlaps(parts[j].Rect), parts[i].Name + " overlaps " + parts[j].Name);
        }

        // The graphic hit at a button's centre must be the button's own target; anything lying
        // over it would take the click instead.
        foreach (var button in popup.GameObject.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy))
            Assert.Same(button.TargetGraphic, TopHit(BattleResultFixture.Centre(button)));
    }
}
