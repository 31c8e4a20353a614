/*
 * Checks the settings popup's tabs, and above all that its visual tab carries each choice to the
 * stored settings, the sound sources, the screen and the lit marker. Tests put starting values
 * into the settings first, then open the tab with OpenVisual and tap. A press changes the settings
 * in memory at once; the file is written later, after the tab is left. Two tests replace the save,
 * by a restart and by a cloud copy, and check that the volumes follow.
 */
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Settings;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.Menu.Settings;

public sealed class SettingsPopupTests : IDisposable
{
    private readonly SettingsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Uses the tab's own lookup, so the tests read the very object that the tab switches on and
    /// off.
    /// </summary>
    private static GameObject? Marker(Button? button) => SettingVisualUI.MarkerOf(button);

    /// <summary>
    /// The section is ready straight after the tap, without further steps. Values it should show
    /// have to be stored before this call.
    /// </summary>
    private SettingVisualUI OpenVisual()
    {
        var popup = _f.OpenSettings();
        _f.Tap(popup.buttonVisual!.buttonClick!);
        return _f.Visual;
    }

    [Fact]
    public void The_hubs_settings_button_opens_the_popup_on_the_account_tab_with_the_version_label()
    {
        var popup = _f.OpenSettings();

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.True(popup.objectAccount!.ActiveSelf);
        Assert.False(popup.settingVisual!.GameObject.ActiveSelf);
        Assert.False(popup.objectLanguage!.ActiveSelf);
        Assert.True(popup.buttonAccount!.IsSelected);
        Assert.False(popup.buttonVisual!.IsSelected);
        Assert.Equal("v1.0.0-1", popup.textGameVersion!.Value);
        Assert.Equal("SETTINGS", SettingsFixture.Title(popup));
    }

    [Fact]
    public void The_sound_button_silences_every_effect_source_and_stores_zero_a_second_press_stores_one()
    {
        var visual = OpenVisual();
        // Created before the press, so the test shows that a source already in use changes its
        // volume too.
        var source = _f.Sound.GetOrCreateSource()!;
        Assert.True(Marker(visual.buttonSoundSound)!.ActiveSelf);

        _f.Tap(visual.buttonSoundSound!);
        Assert.Equal(0f, _f.Settings.soundValue);
        Assert.Equal(0f, source.Volume);
        Assert.False(Marker(visual.buttonSoundSound)!.ActiveSelf);

        _f.Tap(visual.buttonSoundSound!);
        Assert.Equal(1f, _f.Settings.soundValue);
        Assert.Equal(1f, source.Volume);
        // Off and on again still leaves a save due.
        Assert.True(visual.canSaveData);
    }

    [Fact]
    public void The_music_button_mutes_the_music_source_and_a_stored_half_volume_shows_as_on()
    {
        // The button knows only on and off: 0.5 lights the marker, and one press takes it to 0 and
        // not up to 1.
        _f.Settings.musicValue = 0.5f;
        var visual = OpenVisual();
        Assert.True(Marker(visual.buttonSoundMusic)!.ActiveSelf);

        _f.Tap(visual.buttonSoundMusic!);

        Assert.Equal(0f, _f.Settings.musicValue);
        Assert.Equal(0f, _f.Sound.musicAudioSource!.Volume);
        Assert.False(Marker(visual.buttonSoundMusic)!.ActiveSelf);
    }

    /// <summary>
    /// The sizes are shares of 1280 by 720. Low is 70 percent (1280 * 0.7 = 896, 720 * 0.7 = 504)
    /// and mid is 85 percent (1088 by 612). Automatic, level 0, gives the same size and quality as
    /// high.
    /// </summary>
    [Theory]
    [InlineData(0, 1280, 720, 2)]
    [InlineData(1, 896, 504, 0)]
    [InlineData(2, 1088, 612, 1)]
    [InlineData(3, 1280, 720, 2)]
    public void A_quality_button_stores_its_level_and_sets_the_render_size_and_quality(int level, int width, int height, int quality)
    {
        // Starts from a level other than the tapped one, so that the press has something to
        // change: level 1 starts from 2, the others from 1.
        _f.Settings.graphicQuantity = level == 1 ? 2 : 1;
        var visual = OpenVisual();
        var buttons = new[] { visual.buttonQuantityAuto, visual.buttonQualityLow, visual.buttonQualityMid, visual.buttonQualityHight };

        _f.Tap(buttons[level]!);

        Assert.Equal(level, _f.Settings.graphicQuantity);
        var screen = _f.Engine.Screen;
        Assert.Equal((width, height, quality), (screen.Width, screen.Height, screen.QualityLevel));
        for (var i = 0; i < buttons.Length; i++) Assert.Equal(i == level, Marker(buttons[i])!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 45)]
    [InlineData(2, 60)]
    public void A_frame_button_stores_its_cap_and_caps_drawing_at_it(int index, int cap)
    {
        // 90 matches none of the three buttons, so no marker may be lit until one is pressed.
        _f.Settings.maxFPS = 90;
        var visual = OpenVisual();
        var buttons = new[] { visual.buttonMaxFPSLow, visual.buttonMaxFPSMid, visual.buttonMaxFPSHight };
        Assert.All(buttons, b => Assert.False(Marker(b)!.ActiveSelf));

        _f.Tap(buttons[index]!);

        Assert.Equal(cap, _f.Settings.maxFPS);
        Assert.Equal(cap, _f.Engine.Screen.TargetFrameRate);
        for (var i = 0; i < buttons.Length; i++) Assert.Equal(i == index, Marker(buttons[i])!.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_visual_tab_after_a_change_writes_the_save_once_half_a_second_later_without_closing_the_popup()
    {
        var visual = OpenVisual();
        _f.Tap(visual.buttonMaxFPSLow!);
        _f.Tap(visual.buttonQualityMid!);
        // Counted after both presses, so the single write found below belongs to leaving the tab.
        var before = _f.Writes;

        _f.Tap(_f.Popup.buttonAccount!.buttonClick!);
        // At 60 steps a second this is 24 steps, short of the 30 in half a second. The 12 steps
        // after it reach 36, past the delay.
        _f.StepSeconds(0.4);
        Assert.Equal(before, _f.Writes);
        _f.StepSeconds(0.2);

        Assert.Equal(before + 1, _f.Writes);
        var saved = _f.SavedSettings()!;
        Assert.Equal(30, (int)saved["09"]!);
        Assert.Equal(2, (int)saved["02"]!);
        Assert.True(_f.Popup.GameObject.ActiveSelf);
        // Waits well beyond the delay to show that the write does not repeat.
        _f.StepSeconds(2);
        Assert.Equal(before + 1, _f.Writes);
    }

    [Fact]
    public void A_visit_to_the_visual_tab_without_a_press_writes_nothing()
    {
        OpenVisual();
        var before = _f.Writes;
        _f.Tap(_f.Popup.buttonLanguage!.buttonClick!);
        _f.StepSeconds(1);

        Assert.Equal(before, _f.Writes);
    }

    [Fact]
    public void Music_off_survives_a_restart_stored_as_zero_and_the_music_plays_silent()
    {
        var visual = OpenVisual();
        _f.Tap(visual.buttonSoundMusic!);
        _f.Tap(_f.Popup.buttonClose!);
        _f.StepSeconds(1);
        Assert.Equal(0.0, (double)_f.SavedSettings()!["00"]!);

        var engine = _f.Restart();
        // The save has to be loaded before the sound objects are built, so that the new manager
        // starts from the stored 0.
        BaseRoamingData.LoadAndSetData();
        var sound = SoundObjects.Build();
        sound.PlaySoundMusic(GameSoundClips.EffectName(UISoundType.Click));
        engine.Step();
        engine.Step();

        Assert.Equal(0f, BaseRoamingData.Instance.SettingRoammingData.musicValue);
        // Muted music still plays, with its volume at 0, so it can become audible again without
        // being started anew.
        Assert.True(sound.musicAudioSource!.IsPlaying);
        Assert.Equal(0f, sound.musicAudioSource.Volume);
    }

    [Fact]
    public void The_volumes_follow_a_cloud_copy_that_replaces_the_save()
    {
        // This source exists before the save is replaced, so it must be told of the new volume.
        var source = _f.Sound.GetOrCreateSource()!;
        var cloud = BaseRoamingData.CreatePlayerData();
        cloud.SettingRoammingData.soundValue = 0f;
        cloud.SettingRoammingData.musicValue = 0f;

        BaseRoamingData.SetInstance(cloud);

        Assert.Equal(0f, _f.Sound.SoundFxVolume);
        Assert.Equal(0f, source.Volume);
        Assert.Equal(0f, _f.Sound.musicAudioSource!.Volume);
        // A later change must land in the copy now in use and not in the save it replaced.
        _f.Sound.SoundFxVolume = 1f;
        Assert.Equal(1f, cloud.SettingRoammingData.soundValue);
    }

    [Fact]
    public void The_account_tab_has_the_badge_and_the_rename_button_and_no_connect_button()
    {
        var popup = _f.OpenSettings();
        var account = popup.objectAccount!.GetComponent<SettingAccountUI>()!;

        Assert.Equal("Player", account.userInfo!.textNameFree!.Value);
        // With rich text off, markup typed into a name shows as plain characters.
        Assert.False(account.userInfo.textNameFree.RichText);
        // The rename button is the single button found under the section, which rules out a
        // connect button.
        Assert.Same(account.buttonChangeName, Assert.Single(popup.objectAccount.GetComponentsInChildren<Button>()));

        _f.Tap(account.buttonChangeName!);
        Assert.True(_f.Panel<PopupEditName>(PanelType.PopupEditName)!.GameObject.ActiveSelf);
    }
}
