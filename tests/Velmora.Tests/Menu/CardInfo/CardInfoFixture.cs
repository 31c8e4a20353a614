using System.Text.Json;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Menu.Deck;
using Velmora.Scenes;
using Velmora.Tests.Data.User;
using Velmora.Tests.Menu.Hub;
using Velmora.UI;

namespace Velmora.Tests.Menu.CardInfo;

/// <summary>
/// The real card info over a real save in a temporary data folder, read with the shipped tables and terms: the
/// event bus (recording the upgrade events in order), toasts captured, the scene's stack with every shipped
/// screen. No save scheduler, so every save request is written to the file at once.
/// </summary>
internal sealed class CardInfoFixture : IDisposable
{
    private static readonly EventID[] Heard =
    {
        EventID.UpgradeHero, EventID.UpgradeCastle, EventID.upgrade_card_common, EventID.upgrade_card_rare, EventID.upgrade_card_epic,
        EventID.upgrade_card_legend, EventID.panelDeckRefreshCardType,
    };

    public readonly SaveFixture Save = new();
    public readonly EventDispatcher Bus;
    public readonly MenuManager Menu;
    public readonly List<string> Toasts = new();
    public readonly List<(EventID Id, object? Parameter)> Events = new();

    public CardInfoFixture()
    {
        Save.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        Bus = new GameObject("Events").AddComponent<EventDispatcher>();
        foreach (var id in Heard) Bus.RegisterListener(id, (_, parameter) => Events.Add((id, parameter)));
        ToastHooks.ShowToast.Provide(new GameObject("Toasts").AddComponent<Holder>(), Toasts.Add);
        ScreenTemplates.Register(Save.Engine.Assets);
        Menu = ScreenTemplates.BuildStack();
    }

    public Engine.Engine Engine => Save.Engine;

    public BaseRoamingData Data => Save.Data;

    public UnitRoamingData Units => Data.UnitRoamingData;

    public int Coins
    {
        get => Data.CurrencyRoammingData.coin;
        set => Data.CurrencyRoammingData.coin = value;
    }

    /// <summary>Gives the player <paramref name="card"/>, unlocked and seen, at <paramref name="level"/> with <paramref name="copies"/> copies.</summary>
    public UnitUserData Card(CardType card, int level, int copies)
    {
        var record = Units.GetUnit((int)card);
        record.isUnlocked = true;
        record.isNewCard = true;
        record.numberCard = copies;
        record.level = level;
        return record;
    }

    /// <summary>Gives the player the god <paramref name="castle"/>, unlocked, at <paramref name="level"/> with <paramref name="copies"/> copies.</summary>
    public CastleUserData God(CastleType castle, int level, int copies)
    {
        var record = Units.GetCastleData((int)castle);
        record.isUnlocked = true;
        record.isNewCard = true;
        record.numberCard = copies;
        record.level = level;
        return record;
    }

    /// <summary>Opens the card info with <paramref name="item"/> and steps one frame.</summary>
    public PopupDeckUnitInfo Open(BaseItem item)
    {
        Menu.ShowPanel(PanelType.PopupUnitInfo, item, false);
        Engine.Step();
        return Popup;
    }

    public PopupDeckUnitInfo Open(CardType card) => Open(new BaseItem((int)card, 1, ItemType.Card));

    public PopupDeckUnitInfo Popup => Menu.GetPanel(PanelType.PopupUnitInfo)!.GetComponent<PopupDeckUnitInfo>()!;

    public void StepSeconds(double seconds) => Save.StepSeconds(seconds);

    /// <summary>The save file as written, parsed.</summary>
    public JsonElement File()
    {
        using var document = JsonDocument.Parse(System.IO.File.ReadAllText(Path.Combine(Save.DataDir, BaseRoamingData.FileName)));
        return document.RootElement.Clone();
    }

    /// <summary>The card's record in the save file: its level and copies (absent fields read 0).</summary>
    public (int Level, int Copies, bool Seen) FileCard(int unitType, string part = "00")
    {
        foreach (var record in File().GetProperty("06").GetProperty(part).EnumerateArray())
            if (record.GetProperty("00").GetInt32() == unitType)
                return (Int(record, "03"), Int(record, "02"), record.TryGetProperty("04", out var seen) && seen.GetBoolean());
        throw new InvalidOperationException("No record " + unitType + " in the save file");
    }

    public int FileCoins() => File().GetProperty("04").GetProperty("01").GetInt32();

    public string[] Open() => Menu.MenuPopupStack.Select(p => p.GameObject.Name).ToArray();

    public IEnumerable<string> Errors => Save.Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Exception).Select(l => l.Text);

    private static int Int(JsonElement record, string key) => record.TryGetProperty(key, out var v) ? v.GetInt32() : 0;

    public void Dispose() => Save.Dispose();
}
