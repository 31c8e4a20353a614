using System.Numerics;
using Velmora.Dev;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The "CheatUI" template: a canvas of its own over every screen (<see cref="SortingBands.Developer"/>) with the
/// small "DEV" button in the top right corner, under the top bar, and the command list it opens: a panel at the
/// bottom middle of the screen (the log viewer's place above it stays clear) with every developer command as a button in a grid of <see cref="Columns"/>, the two
/// quest buttons (<see cref="PanelFinishQuest"/>) last, and a close button in its header. Both start hidden; the panel shows its button in a test
/// build. The captions are for the game's makers and stay in English.
/// </summary>
public static class CheatUIBuilder
{
    /// <summary>The template's asset path, and the name of its instances.</summary>
    public const string Path = BattleManager.CheatUIPath;

    /// <summary>The names of the corner button and the list.</summary>
    public const string ButtonName = "ButtonCheat", ContentName = "Content";

    /// <summary>
    /// The corner button: size, and its place from the top right corner: under the battle's opponent bar and left
    /// of the hub's achievements button, clear of both top bars.
    /// </summary>
    public static readonly Vector2 CornerButtonSize = new(72f, 40f), CornerButtonOffset = new(-252f, -124f);

    /// <summary>The list's buttons: size and gap; and its columns.</summary>
    public static readonly Vector2 CommandSize = new(176f, 42f);
    public const float CommandGap = 8f;

    /// <summary>How far above the screen's bottom edge the list's panel sits (below it stays clear for the log viewer).</summary>
    public const float ListBottomMargin = 12f;
    public const int Columns = 5;

    /// <summary>The list's title.</summary>
    public const string Title = "Developer";

    /// <summary>The colours of the command groups: the save, the game's flow, the battle, the online tests.</summary>
    public static readonly Color SaveColor = UIKit.Neutral, FlowColor = new(0.36f, 0.56f, 0.74f), BattleColor = new(0.72f, 0.42f, 0.34f),
        OnlineColor = new(0.44f, 0.40f, 0.66f), QuestColor = UIKit.Confirm, ResetColor = UIKit.Cancel;

    /// <summary>Registers the template on <paramref name="assets"/> (again is harmless).</summary>
    public static void Register(AssetLibrary assets) => assets.RegisterUITemplate(Path, Build);

    /// <summary>
    /// Puts the panel into the current scene from its template, unless the scene already has one; returns the
    /// scene's panel.
    /// </summary>
    public static CheatUI? Place()
    {
        var engine = Engine.Engine.Current ?? throw new InvalidOperationException("Scenes are built inside a running engine.");
        Register(engine.Assets);
        if (engine.FindObject(Path) is { } existing) return existing.GetComponent<CheatUI>();
        var go = engine.Assets.LoadTemplate(Path)!.Instantiate();
        go.Name = Path;
        return go.GetComponent<CheatUI>();
    }

    /// <summary>Lays the template out under <paramref name="root"/> and adds its <see cref="CheatUI"/>.</summary>
    public static void Build(GameObject root)
    {
        var rt = (RectTransform)root.Transform;
        rt.GameObject.AddComponent<CanvasScaler>().ReferenceResolution = UIKit.ReferenceSize;
        rt.GameObject.AddComponent<Canvas>().SortingOrder = SortingBands.Developer;

        var corner = UIKit.Box(ButtonName, rt, Vector2.One, CornerButtonOffset, CornerButtonSize);
        var cornerButton = UIKit.CreateButton("Button", corner, CornerButtonSize, Vector2.Zero, "DEV", UIKit.Accent);
        var caption = UIKit.CaptionOf(cornerButton);
        if (caption != null) caption.FontSize = UIKit.SmallSize;

        var commands = new List<(string Caption, Color Color, Action<CheatUI> Run)>
        {
            ("Add cups", SaveColor, c => c.AddCup()),
            ("Add currency", SaveColor, c => c.AddCurrency()),
            ("Add chest", SaveColor, c => c.AddChest()),
            ("Add card", SaveColor, c => c.AddCard()),
            ("Add castle", SaveColor, c => c.AddCastle()),
            ("Unlock all", SaveColor, c => c.UnlockAll()),
            ("Pass points", SaveColor, c => c.AddPoint()),
            ("New day", SaveColor, c => c.NewDay()),
            ("Next stage", SaveColor, c => c.NextStage()),
            ("Next chapter", SaveColor, c => c.NextChapter()),
            ("Campaign +50", SaveColor, c => c.AddCampaignPoint()),
            ("Achievements", SaveColor, c => c.CompleteAchievement()),
            ("Skip tutorial", FlowColor, c => c.SkipTutorial()),
            ("Play again", FlowColor, c => c.PlayGame()),
            ("Victory", FlowColor, c => c.ShowPopupVictory()),
            ("Defeat", FlowColor, c => c.ShowPopupDefeat()),
            ("Draw", FlowColor, c => c.PopupDraw()),
            ("Time x11", FlowColor, c => c.TimeScaleChange()),
            ("Castle energy", BattleColor, c => c.AddMana()),
            ("Castles +100k", BattleColor, c => c.HealthCastle()),
            ("Send score", OnlineColor, c => c.UpdateScore()),
            ("Rank by wins", OnlineColor, c => c.GetRankWin()),
            ("Rank by points", OnlineColor, c => c.GetRankPoint()),
            ("Reset save", ResetColor, c => c.CleanData()),
        };
        const int questButtons = 2;
        var count = commands.Count + questButtons;
        var rows = (count + Columns - 1) / Columns;
        var gridSize = new Vector2(Columns * CommandSize.X + (Columns - 1) * CommandGap, rows * CommandSize.Y + (rows - 1) * CommandGap);
        var panelSize = new Vector2(gridSize.X + 2f * UIKit.Padding, gridSize.Y + UIKit.DialogHeaderBottom + 2f * UIKit.Padding);
        var content = UIKit.Stretch(ContentName, rt);
        var frame = UIKit.Dialog(content, panelSize, Title);
        frame.Panel.AnchorMin = frame.Panel.AnchorMax = frame.Panel.Pivot = new Vector2(0.5f, 0f);
        frame.Panel.AnchoredPosition = new Vector2(0f, ListBottomMargin);
        var gridTop = panelSize.Y * 0.5f - UIKit.DialogHeaderBottom - UIKit.Padding;

        frame.AddCloseButton().OnClick.AddListener(() => content.GameObject.SetActive(false));

        var cheat = new CheatUI { contentGo = content.GameObject, buttonCheat = cornerButton };
        var index = 0;
        foreach (var (text, color, run) in commands)
        {
            var button = Command(frame.Panel, index++, gridSize, gridTop, text, color);
            button.OnClick.AddListener(() => run(cheat));
        }
        var quests = new PanelFinishQuest
        {
            buttonQuest0 = Command(frame.Panel, index++, gridSize, gridTop, "Quest: win battle", QuestColor),
            buttonQuest1 = Command(frame.Panel, index, gridSize, gridTop, "Quest: win stage", QuestColor),
        };
        frame.Panel.GameObject.AddComponent(quests);
        root.AddComponent(cheat);
    }

    private static Button Command(RectTransform panel, int index, Vector2 grid, float top, string caption, Color color)
    {
        var column = index % Columns;
        var row = index / Columns;
        var offset = new Vector2(
            -grid.X * 0.5f + CommandSize.X * 0.5f + column * (CommandSize.X + CommandGap),
            top - CommandSize.Y * 0.5f - row * (CommandSize.Y + CommandGap));
        var button = UIKit.CreateButton("Cheat " + caption, panel, CommandSize, offset, caption, color);
        if (UIKit.CaptionOf(button) is { } text) text.FontSize = UIKit.BodySize;
        return button;
    }
}
