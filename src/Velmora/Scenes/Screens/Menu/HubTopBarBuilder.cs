using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Hub;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The hub's top bar: the player's badge at the left (rank icon, name, cups), the trophy-road widget's empty
/// area in the middle with its rank area, and at the right the currency bar (gems, coins, daily points, each
/// with its "+" button) and the settings button.
/// </summary>
public static class HubTopBarBuilder
{
    /// <summary>The parts the hub keeps.</summary>
    public sealed class Parts
    {
        /// <summary>The bar itself (it slides in from the top).</summary>
        public RectTransform Bar = null!;

        /// <summary>The player's badge.</summary>
        public UserInfoUI Badge = null!;

        /// <summary>The currency bar.</summary>
        public CurrencyUI Currency = null!;

        /// <summary>The settings button.</summary>
        public Button Setting = null!;

        /// <summary>The counters the currency particles fly to.</summary>
        public RectTransform CoinIcon = null!, GemIcon = null!;
    }

    /// <summary>Builds the bar at the top of <paramref name="root"/>.</summary>
    public static Parts Build(RectTransform root)
    {
        var bar = UIKit.Box("Top", root, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(UIKit.ReferenceSize.X, MenuHubLayout.TopBarHeight));
        UIKit.AddImage(bar, UIKit.PlainSprite, MenuHubLayout.BarFill, raycastTarget: true);
        UIKit.AddImage(UIKit.Box("Edge", bar, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(UIKit.ReferenceSize.X, 3f)), UIKit.PlainSprite, UIKit.PanelEdge);

        var parts = new Parts { Bar = bar, Badge = Badge(bar) };
        Progression(bar);
        var setting = UIKit.Box("Setting", bar, new Vector2(1f, 0.5f), new Vector2(-MenuHubLayout.EdgeGap, 0f), MenuHubLayout.SettingSize);
        var settingHit = UIKit.AddImage(setting, HubShortcutBuilder.IconSprite("⚙", UIKit.Neutral), Color.White, raycastTarget: true);
        parts.Setting = setting.GameObject.AddComponent<Button>();
        parts.Setting.TargetGraphic = settingHit;
        HubShortcutBuilder.AddPressEffect(parts.Setting, setting.GameObject);
        Currency(bar, parts);
        return parts;
    }

    // Rank icon, name and cups on a panel at the left end.
    private static UserInfoUI Badge(RectTransform bar)
    {
        var box = UIKit.Box("UserInfo", bar, new Vector2(0f, 0.5f), new Vector2(MenuHubLayout.EdgeGap, 0f), MenuHubLayout.BadgeSize);
        UIKit.AddImage(box, UIKit.PanelSprite, UIKit.HeaderFill);
        var icon = UIKit.AddImage(UIKit.Box("Rank Icon", box, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(52f)), UIKit.PlainSprite, Color.White);
        var nameSize = new Vector2(MenuHubLayout.BadgeSize.X - 72f, 28f);
        var free = UIKit.AddText(UIKit.Box("Name", box, new Vector2(0f, 1f), new Vector2(66f, -4f), nameSize), "", UIKit.BodySize, UIKit.TextLight, TextAnchor.MiddleLeft, bold: true);
        var premium = UIKit.AddText(UIKit.Box("Name Premium", box, new Vector2(0f, 1f), new Vector2(66f, -4f), nameSize), "", UIKit.BodySize, UIKit.Accent, TextAnchor.MiddleLeft, bold: true);
        premium.GameObject.SetActive(false);
        var cup = UIKit.Box("Cup Icon", box, new Vector2(0f, 0f), new Vector2(66f, 6f), new Vector2(22f));
        UIKit.AddImage(cup, HubShortcutBuilder.IconSprite("▼", UIKit.CoinColor), Color.White);
        var cups = UIKit.AddText(UIKit.Box("Cups", box, new Vector2(0f, 0f), new Vector2(94f, 4f), new Vector2(120f, 26f)), "", UIKit.BodySize, UIKit.CoinColor, TextAnchor.MiddleLeft, bold: true);
        return box.GameObject.AddComponent(new UserInfoUI
        {
            IsYour = true,
            textNameFree = free,
            textNamePremium = premium,
            textPoint = cups,
            imageIcon = icon,
        });
    }

    // The trophy-road widget builds into this area; its rank area is the tutorial's target of step 9.
    private static void Progression(RectTransform bar)
    {
        var area = UIKit.Box("progressionUI", bar, new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), MenuHubLayout.ProgressionSize);
        UIKit.Box("goProgressionRank", area, new Vector2(0f, 0.5f), Vector2.Zero, MenuHubLayout.ProgressionRankSize);
    }

    // Gems, coins and daily points right to left from the settings button, each a pill with its "+".
    private static void Currency(RectTransform bar, Parts parts)
    {
        var pill = MenuHubLayout.CurrencyPill;
        var width = 3f * pill.X + 2f * 8f;
        var box = UIKit.Box("Currency", bar, new Vector2(1f, 0.5f), new Vector2(-(MenuHubLayout.EdgeGap * 2f + MenuHubLayout.SettingSize.X), 0f), new Vector2(width, pill.Y));
        Text Pill(string name, int index, string iconPath, Color color, out Button plus, out RectTransform icon)
        {
            var rt = UIKit.Box(name, box, new Vector2(0f, 0.5f), new Vector2(index * (pill.X + 8f), 0f), pill);
            UIKit.AddImage(rt, UIKit.BarSprite, UIKit.BarBack);
            icon = UIKit.Box("Icon", rt, new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(34f));
            UIKit.AddImage(icon, iconPath, Color.White);
            var text = UIKit.AddText(UIKit.Box("Value", rt, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(pill.X - 64f, pill.Y)), "0", UIKit.BodySize, color, TextAnchor.MiddleCenter, bold: true);
            var plusRt = UIKit.Box("Plus", rt, new Vector2(1f, 0.5f), new Vector2(-4f, 0f), MenuHubLayout.PlusSize);
            var image = UIKit.AddImage(plusRt, UIKit.BadgeSprite, UIKit.Confirm, raycastTarget: true);
            UIKit.AddText(UIKit.Stretch("Mark", plusRt), "+", UIKit.HeadingSize, Color.White, TextAnchor.MiddleCenter, bold: true);
            plus = plusRt.GameObject.AddComponent<Button>();
            plus.TargetGraphic = image;
            plus.Colors = UIKit.ButtonColors(UIKit.Confirm);
            HubShortcutBuilder.AddPressEffect(plus, plusRt.GameObject);
            return text;
        }
        var gem = Pill("Gem", 0, "Icon/Gem/icon_Gem", UIKit.GemColor, out var gemPlus, out var gemIcon);
        var coin = Pill("Coin", 1, "Icon/Coin/icon_Coin", UIKit.CoinColor, out var coinPlus, out var coinIcon);
        var daily = Pill("DailyPoint", 2, "Icon/DailyPoint/icon_DailyPoint", new Color(0.98f, 0.62f, 0.32f), out var dailyPlus, out _);
        parts.GemIcon = gemIcon;
        parts.CoinIcon = coinIcon;
        parts.Currency = box.GameObject.AddComponent(new CurrencyUI
        {
            textGem = gem,
            textCoin = coin,
            textDailyPoint = daily,
            buttonGem = gemPlus,
            buttonCoin = coinPlus,
            buttonDailyPoint = dailyPlus,
            CanClickButton = true,
        });
    }
}
