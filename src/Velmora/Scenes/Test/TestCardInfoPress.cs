using System.Globalization;
using System.Text.Json;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Menu.Deck;

namespace Velmora.Scenes;

/// <summary>
/// The script of "Test/CardInfo": presses the open card info's level-up button once, <see cref="TestCardInfoScene.PressAt"/>
/// seconds in, and <see cref="TestCardInfoScene.SummaryAfter"/> later prints the card's level and copies and the
/// coins as the save file holds them (the save scheduler has written the level-up by then).
/// </summary>
public sealed class TestCardInfoPress : Behaviour
{
    private float _elapsed;
    private bool _pressed, _reported;

    /// <summary>Where the summary line goes: the console unless a test takes it.</summary>
    public Action<string> Output { get; set; } = Console.Out.WriteLine;

    /// <summary>The summary line once printed, else null.</summary>
    public string? Summary { get; private set; }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_reported) return;
        _elapsed += Engine.Clock.DeltaTime;
        if (!_pressed && _elapsed >= TestCardInfoScene.PressAt)
        {
            _pressed = true;
            var popup = Engine.FindFirst<PopupDeckUnitInfo>();
            if (popup?.ButtonLevelUp is { } button) button.OnClick.Invoke();
            else Log.Error("[Test] No card info to press");
        }
        if (_pressed && _elapsed >= TestCardInfoScene.PressAt + TestCardInfoScene.SummaryAfter)
        {
            _reported = true;
            Summary = Read();
            Output(Summary);
        }
    }

    // The card's record and the coins as written in the save file.
    private static string Read()
    {
        var card = (int)TestCardInfoScene.Card;
        int level = -1, copies = -1, coins = -1;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(BaseRoamingData.UserDataPath()));
            var root = document.RootElement;
            foreach (var record in root.GetProperty("06").GetProperty("00").EnumerateArray())
            {
                if (record.GetProperty("00").GetInt32() != card) continue;
                copies = record.TryGetProperty("02", out var n) ? n.GetInt32() : 0;
                level = record.TryGetProperty("03", out var l) ? l.GetInt32() : 0;
                break;
            }
            coins = root.GetProperty("04").GetProperty("01").GetInt32();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error("[Test] The save file could not be read: " + e.Message);
        }
        return "summary card=" + PathConstants.EnumName((CardType)card) + " level=" + level.ToString(CultureInfo.InvariantCulture)
            + " copies=" + copies.ToString(CultureInfo.InvariantCulture) + " coins=" + coins.ToString(CultureInfo.InvariantCulture);
    }
}
