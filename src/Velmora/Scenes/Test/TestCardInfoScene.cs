using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/CardInfo": the card info of Archers over a fixed player (Archers at level 0 with
/// 6 copies, 100 coins, every tutorial step done, the tutorial overlay held), so it shows the next level's
/// gains in green and a blue level-up button. Two seconds in, a scripted press levels the card up once; a
/// second later the scene prints <c>summary card=&lt;name&gt; level=&lt;n&gt; copies=&lt;n&gt; coins=&lt;n&gt;</c>
/// read from the save file. It builds what the start-up gives the whole run when it is missing, as the hub's
/// test scene does.
/// </summary>
public static class TestCardInfoScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/CardInfo";

    /// <summary>The card shown.</summary>
    public const CardType Card = CardType.Archers;

    /// <summary>The fixture's copies and coins.</summary>
    public const int Copies = 6, Coins = 100;

    /// <summary>Seconds before the scripted press, and between the press and the summary.</summary>
    public const float PressAt = 2f, SummaryAfter = 1f;

    /// <summary>The name of the scene's script object.</summary>
    public const string ScriptName = "CardInfoScript";

    /// <summary>Builds the run-wide objects, the fixture, the stack, the overlay and the popup; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        var save = TestRunObjects.Ensure(withLoading: false);
        Apply(save);
        ScreenTemplates.Register(Engine.Engine.Current!.Assets);
        var menu = ScreenTemplates.BuildStack();
        UITutorialBuilder.Build();
        menu.ShowPanel(PanelType.PopupUnitInfo, new BaseItem((int)Card, 1, ItemType.Card), false);
        new GameObject(ScriptName).AddComponent<TestCardInfoPress>();
    }

    /// <summary>Puts the fixture's values into <paramref name="save"/>.</summary>
    public static void Apply(BaseRoamingData save)
    {
        var tutorial = save.TutorialRoammingData;
        tutorial.StepFirstBattle = tutorial.StepOpenChest = tutorial.StepClickCard = tutorial.StepClickProgression = tutorial.StepClickCastle = true;
        save.CurrencyRoammingData.coin = Coins;
        var record = save.UnitRoamingData.GetUnit((int)Card);
        record.isUnlocked = true;
        record.isNewCard = false;
        record.numberCard = Copies;
        record.level = 0;
        save.SaveData(false);
    }
}
