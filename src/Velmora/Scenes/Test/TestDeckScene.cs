using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Deck;
using Velmora.Menu.Hub;
using Velmora.Scenes.Combat;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scenes of the deck editor over a fixed player: "Test/Deck" opens it on the hero tab with a
/// deck of six cards (two of them books), an empty stand and Athena; "Test/Collection" opens the magic-book
/// tab with free, locked and in-deck books. Both build the menu stage (without the hub) and the tutorial
/// overlay with every step done, and what the start-up gives the whole run when it is missing.
/// </summary>
public static class TestDeckScene
{
    /// <summary>The names the scenes are registered and opened under.</summary>
    public const string Name = "Test/Deck", CollectionName = "Test/Collection";

    /// <summary>The fixture's deck, slot by slot (-1 empty).</summary>
    public static readonly int[] Deck =
    {
        (int)CardType.Archers, (int)CardType.Dwarf, (int)CardType.Warrior, (int)CardType.Mage,
        (int)CardType.Lightning, (int)CardType.Golem, DeckSelectedUserData.EmptySlot, (int)CardType.Bomb,
    };

    /// <summary>The unit cards the fixture owns (beyond the deck's) and the books it owns.</summary>
    public static readonly CardType[] OwnedHeroes = { CardType.Skeletons, CardType.Pirate, CardType.Dryad, CardType.Orc_Warrior },
        OwnedBooks = { CardType.Inferno, CardType.Gust_Wind, CardType.Poison };

    /// <summary>The fixture's god.</summary>
    public const CastleType God = CastleType.Athena;

    /// <summary>Builds "Test/Deck".</summary>
    public static void Build(Scene scene) => Build(1);

    /// <summary>Builds "Test/Collection".</summary>
    public static void BuildCollection(Scene scene) => Build(2);

    private static void Build(int tab)
    {
        var engine = Engine.Engine.Current!;
        var save = TestRunObjects.Ensure(withLoading: false);
        Apply(save);
        CombatTemplates.Register(engine.Assets);
        ScreenTemplates.Register(engine.Assets);
        var stage = MenuStageBuilder.Build();
        ScreenTemplates.BuildStack();
        UITutorialBuilder.Build();
        stage.ShowPanelDeck(tab == 1, true);
        if (tab != 1) MenuManager.Instance?.GetPanel(PanelType.PanelDeck)?.GetComponent<PanelDeck>()?.panelMyCard?.HandleClickButton(tab);
    }

    /// <summary>Puts the fixed player into <paramref name="save"/>: every step done, the deck, the cards and books owned, Athena.</summary>
    public static void Apply(BaseRoamingData save)
    {
        var tutorial = save.TutorialRoammingData;
        tutorial.StepFirstBattle = tutorial.StepOpenChest = tutorial.StepClickCard = tutorial.StepClickProgression = tutorial.StepClickCastle = true;
        var units = save.UnitRoamingData;
        var level = 0;
        foreach (var id in Deck)
            if (id != DeckSelectedUserData.EmptySlot) Own(units.GetUnit(id), level++ % 3, 4 + level * 3);
        foreach (var card in OwnedHeroes) Own(units.GetUnit((int)card), 1, 7);
        foreach (var card in OwnedBooks) Own(units.GetUnit((int)card), 0, 2);
        units.GetUnit((int)CardType.Pirate).isNewCard = false;
        var god = units.GetCastleData((int)God);
        god.isUnlocked = true;
        god.isNewCard = true;
        god.numberCard = 6;
        var deck = units.GetDeckSelected();
        deck.HeroSelected = new List<int>(Deck);
        deck.CastleSelected = (int)God;
        save.SaveData(false);
    }

    private static void Own(UnitUserData record, int level, int copies)
    {
        record.isUnlocked = true;
        record.isNewCard = true;
        record.level = level;
        record.numberCard = copies;
    }
}
