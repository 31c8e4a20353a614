using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.UI;

namespace Velmora.Scenes.Screens.Battle;

/// <summary>
/// Lays out the emoji panel on the battle HUD: the chat button right of the player's bar, the group of the
/// seven emoji buttons (four over three) under the bar, the player's bubble under the chat button and the
/// opponent's mirrored under the opponent's bar. The seven pictures are faces drawn at the emoji's icon paths,
/// so a reward cell of an emoji shows the same face.
/// </summary>
public static class EmojiBuilder
{
    /// <summary>Seconds a bubble grows in, and stays once grown.</summary>
    public const float TimeEffect = 0.3f, TimeShow = 2f;

    /// <summary>The side of an emoji picture (its native size) and of an emoji button.</summary>
    public const int PictureSide = 56;

    /// <summary>The side of an emoji button, and the gap between buttons.</summary>
    public const float ButtonSide = 64f, ButtonGap = 8f;

    /// <summary>The chat button's and the bubbles' sprites.</summary>
    public const string ChatSprite = "UI/Battle/Emoji/chat", BubbleSprite = "UI/Battle/Emoji/bubble";

    private static readonly Color BubbleFill = new(0.97f, 0.96f, 0.92f);

    /// <summary>Builds the widgets under <paramref name="root"/> (the HUD canvas, stretched over the reference screen) and creates the panel.</summary>
    public static void Build(BattleUI hud, RectTransform root)
    {
        EnsureSprites();
        var panel = UIKit.Stretch("Emoji", root);

        var chatRect = Place("Chat", panel, BattleHudLayout.TopLeft, BattleHudLayout.ChatButtonOffset, BattleHudLayout.ChatButtonSize);
        var chatImage = UIKit.AddImage(chatRect, ChatSprite, Color.White, raycastTarget: true);
        var chat = chatRect.GameObject.AddComponent<Button>();
        chat.TargetGraphic = chatImage;
        chat.Colors = UIKit.ButtonColors(Color.White);

        var group = Place("Emoji Group", panel, BattleHudLayout.TopLeft, BattleHudLayout.EmojiOffset, BattleHudLayout.EmojiSize);
        UIKit.AddImage(group, UIKit.PanelSprite, UIKit.PanelFill, raycastTarget: true);
        var buttons = new List<Button>();
        var types = Types();
        for (var i = 0; i < types.Length; i++) buttons.Add(EmojiButton(group, i));
        group.GameObject.SetActive(false);

        var left = Bubble("Emoji Left", panel, BattleHudLayout.TopLeft, BattleHudLayout.AllyEmojiOffset, out var leftPicture);
        var right = Bubble("Emoji Right", panel, BattleHudLayout.TopRight, BattleHudLayout.EnemyEmojiOffset, out var rightPicture);

        var datas = new List<EmojiData>();
        var sprites = hud.Engine.Assets;
        foreach (var type in types)
        {
            var row = new EmojiData { Type = type, Sprite = sprites.LoadSprite(PathConstants.GetIconEmoji(type)) };
            row.SetTitle();
            datas.Add(row);
        }

        panel.GameObject.AddComponent(new UIEmoji
        {
            buttonChat = chat,
            buttonEmojis = buttons,
            goGroubEmojis = group.GameObject,
            goEmojiLeft = left.GameObject,
            imageEmojiLeft = leftPicture,
            goEmojiRight = right.GameObject,
            imageEmojiRight = rightPicture,
            timeEffect = TimeEffect,
            timeShow = TimeShow,
            SizeZoomEffect = 1f,
            datas = datas,
        });
    }

    private static EmojiType[] Types()
    {
        var types = new EmojiType[7];
        for (var i = 0; i < types.Length; i++) types[i] = (EmojiType)i;
        return types;
    }

    // Button i of the four-over-three grid; its first child is the picture.
    private static Button EmojiButton(RectTransform group, int index)
    {
        var row = index / 4;
        var column = index % 4;
        var inRow = row == 0 ? 4 : 3;
        var x = (column - (inRow - 1) / 2f) * (ButtonSide + ButtonGap);
        var y = row == 0 ? (ButtonSide + ButtonGap) / 2f : -(ButtonSide + ButtonGap) / 2f;
        var rt = UIKit.Centered("Emoji " + (index + 1), group, new Vector2(ButtonSide), new Vector2(x, y));
        var picture = UIKit.Centered("Picture", rt, new Vector2(PictureSide));
        picture.GameObject.AddComponent<Image>().RaycastTarget = false;
        var back = UIKit.AddImage(rt, UIKit.CellSprite, UIKit.CellFill, raycastTarget: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.Colors = UIKit.ButtonColors(UIKit.CellFill);
        return button;
    }

    private static RectTransform Bubble(string name, RectTransform panel, Vector2 anchor, Vector2 offset, out Image picture)
    {
        var bubble = Place(name, panel, anchor, offset, BattleHudLayout.EmojiBubbleSize);
        UIKit.AddImage(bubble, BubbleSprite, BubbleFill);
        var rt = UIKit.Centered("Picture", bubble, new Vector2(PictureSide));
        picture = rt.GameObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        rt.GameObject.AddComponent<EmojiEffect>();
        bubble.GameObject.SetActive(false);
        return bubble;
    }

    // A box whose centre sits at offset from an anchor of its parent.
    private static RectTransform Place(string name, RectTransform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = UIObject.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    /// <summary>
    /// Registers the seven emoji faces at their icon paths (a smile, an angry face, a laugh, cool shades, a wink,
    /// a gasp and tears, each on its own colour), the chat button and the bubble; once per sprite library.
    /// </summary>
    public static void EnsureSprites()
    {
        var sprites = Engine.Engine.Current?.Assets.Sprites;
        if (sprites == null || sprites.IsOverridden(ChatSprite)) return;
        UIKit.EnsureSprites();
        Face(sprites, EmojiType.emoji_1, new Color(0.90f, 0.30f, 0.26f), ">:(");
        Face(sprites, EmojiType.emoji_2, new Color(0.99f, 0.84f, 0.30f), ":)");
        Face(sprites, EmojiType.emoji_3, new Color(0.98f, 0.62f, 0.24f), "XD");
        Face(sprites, EmojiType.emoji_4, new Color(0.30f, 0.74f, 0.80f), "B)");
        Face(sprites, EmojiType.emoji_5, new Color(0.50f, 0.80f, 0.40f), ";)");
        Face(sprites, EmojiType.emoji_6, new Color(0.70f, 0.50f, 0.92f), ":O");
        Face(sprites, EmojiType.emoji_7, new Color(0.40f, 0.62f, 0.96f), ":'(");
        sprites.Register(ChatSprite, new Sprite(ChatSprite, SpriteShape.Circle, BubbleFill, new Color(0.2f, 0.25f, 0.38f), "…", UIKit.TextDark));
        sprites.Register(BubbleSprite, new Sprite(BubbleSprite, SpriteShape.RoundedRectangle, Color.White, new Color(0.2f, 0.25f, 0.38f), "", Color.White));
    }

    private static void Face(SpriteLibrary sprites, EmojiType type, Color fill, string face)
    {
        var path = PathConstants.GetIconEmoji(type);
        sprites.Register(path, new Sprite(path, SpriteShape.Circle, fill, new Color(fill.R * 0.5f, fill.G * 0.5f, fill.B * 0.5f), face, UIKit.TextDark, PictureSide, PictureSide));
    }
}
