using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay.Battle.Hud;
using Velmora.UI;

namespace Velmora.Scenes.Screens.Battle;

/// <summary>
/// Lays out both info bars along the top: the player's at the left, the opponent's at the right and mirrored (its
/// bars fill from the right, its badge reads from the right). Each bar: the badge row (flag, name in the free or
/// premium style, cups), the castle's health bar with its number over it and the white flash, and the energy bar
/// with a tick at every point.
/// </summary>
public static class InfoBarBuilder
{
    /// <summary>Inner padding, the badge row's height, the health bar's and the energy bar's heights.</summary>
    public const float Inset = 10f, BadgeHeight = 28f, HealthHeight = 24f, EnergyHeight = 12f;

    /// <summary>The flag's size, the name's width and the cups' width.</summary>
    public static readonly Vector2 FlagSize = new(30f, 20f);

    /// <summary>The name's and the cups' widths.</summary>
    public const float NameWidth = 230f, CupWidth = 90f;

    private static readonly Color Back = new(0.13f, 0.17f, 0.27f, 0.88f);
    private static readonly Color AllyHealth = new(0.32f, 0.78f, 0.42f);
    private static readonly Color EnemyHealth = new(0.88f, 0.34f, 0.30f);
    private static readonly Color Energy = new(0.36f, 0.78f, 0.98f);
    private static readonly Color Flash = new(1f, 1f, 1f, 0.9f);
    private static readonly Color Tick = new(0f, 0f, 0f, 0.4f);

    /// <summary>Builds the widgets under <paramref name="root"/> (the HUD canvas, stretched over the reference screen) and fills <paramref name="hud"/>'s fields.</summary>
    public static void Build(BattleUI hud, RectTransform root)
    {
        var ally = Bar("Ally Info", root, BattleHudLayout.TopLeft, BattleHudLayout.AllyInfoOffset, false, AllyHealth);
        hud.allyInfo = ally.Box.GameObject.AddComponent(ally.Fill(new BattleAllyInfo()));
        var enemy = Bar("Enemy Info", root, BattleHudLayout.TopRight, BattleHudLayout.EnemyInfoOffset, true, EnemyHealth);
        hud.enemyInfo = enemy.Box.GameObject.AddComponent(enemy.Fill(new BattleEnemyInfo()));
    }

    private sealed class Parts
    {
        public RectTransform Box = null!;
        public Text Health = null!;
        public Image HealthBar = null!, White = null!, EnergyBar = null!;
        public UserInfoUI Badge = null!;

        public T Fill<T>(T info) where T : BattleInfo
        {
            info.textHealth = Health;
            info.imageHealthBar = HealthBar;
            info.imageHealthWhite = White;
            info.imageManaBar = EnergyBar;
            info.userInfo = Badge;
            return info;
        }
    }

    private static Parts Bar(string name, RectTransform root, Vector2 anchor, Vector2 offset, bool mirrored, Color healthColor)
    {
        var size = BattleHudLayout.InfoBarSize;
        var box = UIObject.Create(name, root);
        box.AnchorMin = box.AnchorMax = anchor;
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.SizeDelta = size;
        box.AnchoredPosition = offset;
        UIKit.AddImage(box, UIKit.PanelSprite, Back);
        var width = size.X - 2f * Inset;

        var badgeRow = Place("Badge", box, mirrored, Inset, Inset - 2f, new Vector2(width, BadgeHeight));
        var side = mirrored ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        var flag = UIKit.AddImage(Place("Flag", badgeRow, mirrored, 0f, (BadgeHeight - FlagSize.Y) / 2f, FlagSize), UIKit.PlainSprite, Color.White);
        var nameLeft = FlagSize.X + 8f;
        var nameSize = new Vector2(NameWidth, BadgeHeight);
        var free = UIKit.AddText(Place("Name", badgeRow, mirrored, nameLeft, 0f, nameSize), "", UIKit.BodySize, UIKit.TextLight, side, bold: true);
        var premium = UIKit.AddText(Place("Name Premium", badgeRow, mirrored, nameLeft, 0f, nameSize), "", UIKit.BodySize, UIKit.Accent, side, bold: true);
        premium.GameObject.SetActive(false);
        var cupRight = width - CupWidth;
        var cupIcon = Place("Cup Icon", badgeRow, mirrored, cupRight, (BadgeHeight - 18f) / 2f, new Vector2(18f, 18f));
        UIKit.AddImage(cupIcon, UIKit.BadgeSprite, UIKit.CoinColor);
        var cups = UIKit.AddText(Place("Cups", badgeRow, mirrored, cupRight + 22f, 0f, new Vector2(CupWidth - 22f, BadgeHeight)), "0", UIKit.BodySize, UIKit.CoinColor, side, bold: true);
        var badge = badgeRow.GameObject.AddComponent(new UserInfoUI
        {
            IsYour = false,
            textNameFree = free,
            textNamePremium = premium,
            textPoint = cups,
            imageIconCountry = flag,
        });

        var healthTop = Inset + BadgeHeight + 4f;
        var health = Place("Health", box, mirrored, Inset, healthTop, new Vector2(width, HealthHeight));
        UIKit.AddImage(health, UIKit.BarSprite, UIKit.BarBack);
        var healthBar = Filled(UIKit.AddImage(UIKit.Stretch("Fill", health), UIKit.BarSprite, healthColor), mirrored);
        var white = Filled(UIKit.AddImage(UIKit.Stretch("White", health), UIKit.BarSprite, Flash), mirrored);
        white.GameObject.SetActive(false);
        var healthText = UIKit.AddText(UIKit.Stretch("Health Text", health), "0", UIKit.BodySize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);

        var energy = Place("Energy", box, mirrored, Inset, healthTop + HealthHeight + 6f, new Vector2(width, EnergyHeight));
        UIKit.AddImage(energy, UIKit.BarSprite, UIKit.BarBack);
        var energyBar = Filled(UIKit.AddImage(UIKit.Stretch("Fill", energy), UIKit.BarSprite, Energy), mirrored);
        energyBar.FillAmount = 0f;
        // One tick per energy point, so a skill's cost can be read off the bar.
        for (var i = 1; i < BattleUI.MaxMana; i++)
            UIKit.AddImage(UIKit.Box("Tick " + i, energy, new Vector2(i / (float)BattleUI.MaxMana, 0.5f), Vector2.Zero, new Vector2(2f, EnergyHeight)), UIKit.PlainSprite, Tick);

        return new Parts { Box = box, Health = healthText, HealthBar = healthBar, White = white, EnergyBar = energyBar, Badge = badge };
    }

    // A child laid out from the box's top-left corner (x from the left, y down from the top), or from the top-right when mirrored.
    private static RectTransform Place(string name, Transform parent, bool mirrored, float x, float yTop, Vector2 size) =>
        UIKit.Box(name, parent, mirrored ? new Vector2(1f, 1f) : new Vector2(0f, 1f), new Vector2(mirrored ? -x : x, -yTop), size);

    private static Image Filled(Image image, bool fromRight)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = fromRight ? 1 : 0;
        return image;
    }
}
