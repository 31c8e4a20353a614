using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Meta.Chest;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/Rewards/Opening": the menu hub of "Test/MenuHub" with the opening popup over it on
/// a reward list of coins, then a card the fixture has never owned, then gems (a plain list, so the reveal is
/// reached within the 2 s of a 120-frame screenshot). The driver taps once at <see cref="NewCardAt"/> s, so from
/// then on the popup is mid-reveal on the new card: its NEW banner, its grade glow, its level bar and one item left.
/// </summary>
public static class TestOpeningScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Rewards/Opening";

    /// <summary>The new card the list reveals second.</summary>
    public const CardType NewCard = CardType.Golem;

    /// <summary>Real seconds at which the driver taps to reveal the new card.</summary>
    public const float NewCardAt = 0.6f;

    /// <summary>Builds the hub scene, the opener and the driver.</summary>
    public static void Build(Scene scene)
    {
        TestMenuHubScene.Build(scene);
        PopupOpenChestOpener.Build();
        new GameObject("Opening Driver").AddComponent<Driver>();
    }

    private sealed class Driver : Behaviour
    {
        private float _elapsed;
        private bool _tapped;

        protected override void OnStarted()
        {
            var items = new List<BaseItem>
            {
                new(0, 120, ItemType.Coin),
                new((int)NewCard, 3, ItemType.Card),
                new(0, 15, ItemType.Gem),
            };
            GameHooks.ShowChestOpening.Value?.Invoke(new PopupOpenChestData(items, null, -1, AnalyticsConstants.chest));
        }

        protected override void OnUpdate()
        {
            _elapsed += Engine.Clock.UnscaledDeltaTime;
            if (_tapped || _elapsed < NewCardAt) return;
            _tapped = true;
            MenuManager.Instance?.GetPanel(PanelType.PopupOpenChest)?.GetComponent<PopupOpenChest>()?.HandleOnButtonClick();
        }
    }
}
