using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Settings;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the settings popup on the reference resolution: a wide dialog whose body starts with the three tabs
/// side by side (Account, Visual, Language) over the sections' area, where one section shows at a time. Account:
/// the player's badge over the rename button. Visual: four labelled rows (sound effects and music as one choice
/// each, quality in four, frame rate in three). Language: the selected language's label over two rows of three
/// language slots. The footer holds the gift-code and support buttons; the version label sits in the panel's
/// bottom-right corner.
/// </summary>
public static class PopupSettingBuilder
{
    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 Size = new(760f, 540f);

    /// <summary>A tab's size, a choice's size and a language slot's size.</summary>
    public static readonly Vector2 TabSize = new(210f, 50f), ChoiceSize = new(104f, 44f), SlotSize = new(200f, 52f);

    /// <summary>The number of language slots, and how many a row holds.</summary>
    public const int LanguageSlots = 6, SlotsPerRow = 3;

    /// <summary>The visual rows' label width and their spacing.</summary>
    public const float RowLabelWidth = 176f, RowStep = 58f;

    /// <summary>The popup's terms.</summary>
    public const string TermTitle = "ui/setting_title", TermAccount = "ui/setting_account", TermVisual = "ui/setting_visual",
        TermLanguage = "ui/setting_language", TermGiftCode = "ui/gift_code", TermSupport = "ui/support", TermChangeName = "ui/change_name",
        TermSound = "ui/setting_sound", TermMusic = "ui/setting_music", TermQuality = "ui/setting_quality", TermFps = "ui/setting_fps",
        TermOn = "ui/setting_on", TermAuto = "ui/quality_auto", TermLow = "ui/quality_low", TermMid = "ui/quality_mid", TermHigh = "ui/quality_high";

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, "", Size, frame =>
        {
            LocalizedText.Bind(frame.Title, TermTitle, UIKit.TitleSize, t => t.ToUpperInvariant());
            var body = frame.Body;
            var tabsY = body.YMax - TabSize.Y / 2f;
            var account = SettingsKit.TabButton("Tab Account", frame.Panel, TabSize, new Vector2(body.Center.X - TabSize.X - UIKit.Gap, tabsY), TermAccount);
            var visual = SettingsKit.TabButton("Tab Visual", frame.Panel, TabSize, new Vector2(body.Center.X, tabsY), TermVisual);
            var language = SettingsKit.TabButton("Tab Language", frame.Panel, TabSize, new Vector2(body.Center.X + TabSize.X + UIKit.Gap, tabsY), TermLanguage);

            // The sections share the body under the tabs, on a darker well.
            var areaTop = body.YMax - TabSize.Y - UIKit.Gap / 2f;
            var area = new Rect(body.X, body.Y, body.Width, areaTop - body.Y);
            var well = UIKit.Centered("Sections", frame.Panel, new Vector2(area.Width, area.Height), area.Center);
            UIKit.AddImage(well, UIKit.CellSprite, new Color(0.09f, 0.12f, 0.20f));

            var popup = new PopupSetting
            {
                buttonClose = frame.AddCloseButton(),
                buttonAccount = account,
                buttonVisual = visual,
                buttonLanguage = language,
                objectAccount = Account(well).GameObject,
                settingVisual = Visual(well),
                objectLanguage = Language(well).GameObject,
                buttonCode = UIKit.CreateButton("Gift Code", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(0, 2), "", UIKit.Confirm),
                buttonSupport = UIKit.CreateButton("Support", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(1, 2), "", UIKit.Neutral),
                textGameVersion = UIKit.AddText(UIKit.Box("Version", frame.Panel, new Vector2(1f, 0f), new Vector2(-UIKit.Padding, UIKit.Padding / 2f), new Vector2(140f, 20f)),
                    "", UIKit.SmallSize, UIKit.TextMuted, TextAnchor.LowerRight),
                panelType = PanelType.PopupSetting,
            };
            LocalizedText.Bind(UIKit.CaptionOf(popup.buttonCode)!, TermGiftCode, UIKit.HeadingSize);
            LocalizedText.Bind(UIKit.CaptionOf(popup.buttonSupport)!, TermSupport, UIKit.HeadingSize);
            return popup;
        });

    private static RectTransform Section(string name, RectTransform well)
    {
        var section = UIKit.Stretch(name, well);
        section.GameObject.SetActive(false);
        return section;
    }

    private static RectTransform Account(RectTransform well)
    {
        var section = Section("Account", well);
        var height = well.SizeDelta.Y;
        var badge = SettingsKit.Badge(section, new Vector2(0f, height * 0.16f));
        var rename = UIKit.CreateButton("Change Name", section, new Vector2(240f, 52f), new Vector2(0f, -height * 0.22f), "", UIKit.Confirm);
        LocalizedText.Bind(UIKit.CaptionOf(rename)!, TermChangeName, UIKit.HeadingSize);
        section.GameObject.AddComponent(new SettingAccountUI { buttonChangeName = rename, userInfo = badge });
        return section;
    }

    private static SettingVisualUI Visual(RectTransform well)
    {
        var section = Section("Visual", well);
        var width = well.SizeDelta.X;
        var top = (RowStep * 3f) / 2f;
        // The widest row (four choices) is centred in the well; the others start where it starts.
        var rowWidth = RowLabelWidth + 4f * ChoiceSize.X + 3f * UIKit.Gap;
        var left = -rowWidth / 2f;
        var choicesLeft = left + RowLabelWidth;

        Button[] Row(int row, string labelTerm, bool localized, params (string Name, string Term)[] choices)
        {
            var y = top - row * RowStep;
            var label = UIKit.AddText(UIKit.Centered("Label " + labelTerm, section, new Vector2(RowLabelWidth - UIKit.Gap, ChoiceSize.Y), new Vector2(left + (RowLabelWidth - UIKit.Gap) / 2f, y)),
                "", UIKit.BodySize, UIKit.TextLight, TextAnchor.MiddleLeft, bold: true);
            LocalizedText.Bind(label, labelTerm, UIKit.BodySize);
            var buttons = new Button[choices.Length];
            for (var i = 0; i < choices.Length; i++)
            {
                var x = choicesLeft + ChoiceSize.X / 2f + i * (ChoiceSize.X + UIKit.Gap);
                buttons[i] = SettingsKit.ChoiceButton(choices[i].Name, section, ChoiceSize, new Vector2(x, y), choices[i].Term, localized);
            }
            return buttons;
        }

        var sound = Row(0, TermSound, true, ("Sound", TermOn));
        var music = Row(1, TermMusic, true, ("Music", TermOn));
        var quality = Row(2, TermQuality, true, ("Quality Auto", TermAuto), ("Quality Low", TermLow), ("Quality Mid", TermMid), ("Quality High", TermHigh));
        var fps = Row(3, TermFps, false, ("FPS 30", "30"), ("FPS 45", "45"), ("FPS 60", "60"));
        return section.GameObject.AddComponent(new SettingVisualUI
        {
            buttonSoundSound = sound[0],
            buttonSoundMusic = music[0],
            buttonQuantityAuto = quality[0],
            buttonQualityLow = quality[1],
            buttonQualityMid = quality[2],
            buttonQualityHight = quality[3],
            buttonMaxFPSLow = fps[0],
            buttonMaxFPSMid = fps[1],
            buttonMaxFPSHight = fps[2],
        });
    }

    private static int OfferedLanguages()
    {
        var count = 0;
        foreach (var code in LocalizationService.Instance.LanguageCodes)
            if (Array.IndexOf(SettingLanguageUI.HiddenCodes, code) < 0) count++;
        return count;
    }

    private static RectTransform Language(RectTransform well)
    {
        var section = Section("Language", well);
        var height = well.SizeDelta.Y;
        var label = UIKit.Label("Current Language", section, new Vector2(well.SizeDelta.X - 2f * UIKit.Padding, 36f), new Vector2(0f, height / 2f - UIKit.Padding - 18f),
            "", UIKit.HeadingSize, UIKit.Accent, bold: true);
        var slots = new List<UIButtonInSetting>();
        // Each row of the offered languages is centred; spare slots stay hidden.
        var offered = Math.Min(LanguageSlots, OfferedLanguages());
        for (var i = 0; i < LanguageSlots; i++)
        {
            var row = i / SlotsPerRow;
            var inRow = Math.Clamp(offered - row * SlotsPerRow, 1, SlotsPerRow);
            var column = i % SlotsPerRow;
            var offset = new Vector2((column - (inRow - 1) / 2f) * (SlotSize.X + UIKit.Gap), -10f - row * (SlotSize.Y + UIKit.Gap));
            slots.Add(SettingsKit.TabButton("Language " + i, section, SlotSize, offset, null));
        }
        section.GameObject.AddComponent(new SettingLanguageUI { textLanguage = label, uiButtonInSettings = slots });
        return section;
    }
}
