using System.Globalization;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Tutorial;

namespace Velmora.Menu.Deck;

/// <summary>
/// The collection under the deck editor: four tabs (gods, heroes, magic books, special cards) of which one
/// shows, and the found counter of the open tab. For 0.15 s after a tab press <see cref="IsClickButton"/> is
/// set, so the editor takes no tap meanwhile. Activated while the card step of the tutorial is due, it asks for
/// step 7.
/// </summary>
public sealed class PanelMyCard : Behaviour
{
    /// <summary>Seconds a tab press keeps <see cref="IsClickButton"/> set.</summary>
    public const float ClickButtonSeconds = 0.15f;

    /// <summary>The tutorial step of the first card stand.</summary>
    public const int StepFirstCard = 7;

    /// <summary>The counter's text.</summary>
    public const string TermFound = "ui/found";

    /// <summary>The tab buttons.</summary>
    public Button? buttonHero, buttonGod, buttonMagicbook, buttonSpeicalCard;

    /// <summary>The tab panels.</summary>
    public IPanelCard? panelHeroCard, panelCastleCard, panelMagicBook, panelSpecialCard;

    /// <summary>The list area (not driven here).</summary>
    public GameObject? scrollerGo;

    /// <summary>The caption colours of an inactive and of the active tab.</summary>
    public Color colorButtonInactive = new(0.70f, 0.74f, 0.82f), colorButtonActive = new(0.12f, 0.10f, 0.08f);

    /// <summary>The looks of an inactive and of the active tab button.</summary>
    public Sprite? spriteButtonInactive, spriteButtonActive;

    /// <summary>The tint of an inactive and of the active tab button.</summary>
    public Color tintButtonInactive = new(0.20f, 0.25f, 0.37f), tintButtonActive = new(0.93f, 0.73f, 0.30f);

    /// <summary>The found counter.</summary>
    public Text? textFound;

    /// <summary>True for a moment after a tab press.</summary>
    public bool IsClickButton;

    private readonly List<Button?> buttons = new();
    private readonly List<IPanelCard?> panels = new();
    private Action? clearClick;

    /// <summary>The tab panels, in the order god, hero, magic book, special.</summary>
    public IReadOnlyList<IPanelCard?> Panels => panels;

    /// <summary>The tab buttons, in the same order.</summary>
    public IReadOnlyList<Button?> Buttons => buttons;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        buttons.AddRange(new[] { buttonGod, buttonHero, buttonMagicbook, buttonSpeicalCard });
        panels.AddRange(new[] { panelCastleCard, panelHeroCard, panelMagicBook, panelSpecialCard });
        clearClick = () => IsClickButton = false;
        buttonHero?.OnClick.AddListener(() => PressTab(1));
        buttonGod?.OnClick.AddListener(() => PressTab(0));
        buttonMagicbook?.OnClick.AddListener(() => PressTab(2));
        buttonSpeicalCard?.OnClick.AddListener(() => PressTab(3));
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        UpdateTextFound();
        var t = BaseRoamingData.Instance.TutorialRoammingData;
        if (t.StepOpenChest && !t.StepClickCard) UITutorial.Instance?.LoadStep(StepFirstCard, false, 0f);
    }

    private void PressTab(int index)
    {
        HandleClickButton(index);
        IsClickButton = true;
        InvokeUtility.Invoke(this, clearClick!, ClickButtonSeconds);
        ActiveScrollRect();
    }

    /// <summary>Opens tab <paramref name="index"/>: its panel shows and rebuilds, its button takes the active look; the others hide.</summary>
    public void HandleClickButton(int index)
    {
        for (var i = 0; i < panels.Count; i++)
        {
            var on = i == index;
            panels[i]?.SetActive(on);
            if (on) panels[i]?.Refesh();
            if (buttons[i] != null) SetActiveButton(buttons[i]!, on);
        }
        UpdateTextFound();
    }

    /// <summary>The same as <see cref="HandleClickButton"/>.</summary>
    public void ShowTabHero(int index) => HandleClickButton(index);

    /// <summary>Rebuilds every open tab, in the order god, hero, magic book, special.</summary>
    public void Refresh()
    {
        foreach (var panel in panels)
            if (panel != null && panel.GameObject.ActiveInHierarchy) panel.Refesh();
    }

    /// <summary>The tab open now (its index), or -1.</summary>
    public int ActiveTab
    {
        get
        {
            for (var i = 0; i < panels.Count; i++)
                if (panels[i] != null && panels[i]!.GameObject.ActiveSelf) return i;
            return -1;
        }
    }

    /// <summary>Writes "found: unlocked/total" for the open tab (the bare word with no tab open).</summary>
    public void UpdateTextFound()
    {
        if (textFound == null) return;
        var units = BaseRoamingData.Instance.UnitRoamingData;
        var word = GameLocalize.GetText(TermFound);
        (int Unlocked, int Total)? count = ActiveTab switch
        {
            0 => (units.GetNumberCastleUnlock(), units.Castles.Count),
            1 => (units.GetNumberHeroUnlock(), units.GetTotalHero()),
            2 => (units.GetNumberMagicbookUnlock(), units.GetTotalMagicbook()),
            3 => (units.GetNumberSpecialCardUnlock(), units.GetTotalSpecial()),
            _ => null,
        };
        textFound.Value = count is { } c
            ? word + ": " + c.Unlocked.ToString(CultureInfo.InvariantCulture) + "/" + c.Total.ToString(CultureInfo.InvariantCulture)
            : word;
    }

    /// <summary>Gives <paramref name="button"/> the active or the inactive look (sprite, tint and its first text's colour).</summary>
    public void SetActiveButton(Button button, bool active)
    {
        if (button.TargetGraphic is Image image)
        {
            var sprite = active ? spriteButtonActive : spriteButtonInactive;
            if (sprite != null) image.Sprite = sprite;
            image.Color = active ? tintButtonActive : tintButtonInactive;
        }
        var caption = button.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        if (caption != null) caption.Color = active ? colorButtonActive : colorButtonInactive;
    }

    /// <summary>Turns the god tab list's horizontal scrolling on.</summary>
    public void ActiveScrollRect()
    {
        if (panelCastleCard?.scroller?.ScrollRect is { } list) list.ScrollRect.Horizontal = true;
    }
}
