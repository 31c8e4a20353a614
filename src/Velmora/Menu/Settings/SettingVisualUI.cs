using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;

namespace Velmora.Menu.Settings;

/// <summary>
/// The Visual tab: sound and music on or off, the graphics level (auto, low, mid, high) and the frame cap (30,
/// 45, 60). Each button's "on" marker is its first child; a group lights only the marker of the stored value
/// (a stored value outside the offered ones lights none). A press stores and applies its value at once; the
/// save is written once per visit, 0.5 s after the tab is left (another tab or the popup closed), and only
/// when something was pressed.
/// </summary>
public sealed class SettingVisualUI : Behaviour
{
    /// <summary>Seconds between leaving the tab and the save.</summary>
    public const float SaveDelay = 0.5f;

    /// <summary>The graphics levels of the four quality buttons, and the caps of the three frame buttons.</summary>
    public static readonly int[] QualityLevels = { 0, 1, 2, 3 }, FrameCaps = { 30, 45, 60 };

    /// <summary>The nine buttons, each with its "on" marker as first child.</summary>
    public Button? buttonSoundSound, buttonSoundMusic, buttonQuantityAuto, buttonQualityLow, buttonQualityMid, buttonQualityHight,
        buttonMaxFPSLow, buttonMaxFPSMid, buttonMaxFPSHight;

    /// <summary>Set by any press during this visit; the visit then ends in a save.</summary>
    public bool canSaveData;

    private Action? _save;

    private static SettingRoammingData Settings => BaseRoamingData.Instance.SettingRoammingData;

    /// <summary>The sound button: effects off when they are on (any volume above 0), else on.</summary>
    public void OnClickSound()
    {
        var next = Settings.SoundValue != 0f ? 0f : 1f;
        if (SoundManager.Instance is { } sound) sound.SoundFxVolume = next;
        else Settings.SoundValue = next;
        Pressed();
    }

    /// <summary>The music button: music off when it is on, else on.</summary>
    public void OnClickMusic()
    {
        var next = Settings.MusicValue != 0f ? 0f : 1f;
        if (SoundManager.Instance is { } sound) sound.BgMusicVolume = next;
        else Settings.MusicValue = next;
        Pressed();
    }

    /// <summary>A quality button: stores the graphics level and applies it to the render size and quality.</summary>
    public void OnClickQuality(int level)
    {
        Settings.GraphicQuantityType = level;
        GraphicUtility.SetGraphicResolution(level);
        Pressed();
    }

    /// <summary>A frame button: stores the frame cap and applies it.</summary>
    public void OnClickMaxFPS(int cap)
    {
        Settings.MaxFPS = cap;
        GamePlayUtility.SetTargetFrameRate(cap);
        Pressed();
    }

    /// <summary>Lights the markers of the stored values.</summary>
    public void RefreshMarkers()
    {
        var settings = Settings;
        SetMarker(buttonSoundSound, settings.SoundValue != 0f);
        SetMarker(buttonSoundMusic, settings.MusicValue != 0f);
        var quality = settings.GraphicQuantityType;
        SetMarker(buttonQuantityAuto, quality == QualityLevels[0]);
        SetMarker(buttonQualityLow, quality == QualityLevels[1]);
        SetMarker(buttonQualityMid, quality == QualityLevels[2]);
        SetMarker(buttonQualityHight, quality == QualityLevels[3]);
        var cap = settings.MaxFPS;
        SetMarker(buttonMaxFPSLow, cap == FrameCaps[0]);
        SetMarker(buttonMaxFPSMid, cap == FrameCaps[1]);
        SetMarker(buttonMaxFPSHight, cap == FrameCaps[2]);
    }

    /// <summary>The "on" marker of <paramref name="button"/>: its first child.</summary>
    public static GameObject? MarkerOf(Button? button) =>
        button != null && button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).GameObject : null;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        _save = Save;
        buttonSoundSound?.OnClick.AddListener(OnClickSound);
        buttonSoundMusic?.OnClick.AddListener(OnClickMusic);
        buttonQuantityAuto?.OnClick.AddListener(() => OnClickQuality(QualityLevels[0]));
        buttonQualityLow?.OnClick.AddListener(() => OnClickQuality(QualityLevels[1]));
        buttonQualityMid?.OnClick.AddListener(() => OnClickQuality(QualityLevels[2]));
        buttonQualityHight?.OnClick.AddListener(() => OnClickQuality(QualityLevels[3]));
        buttonMaxFPSLow?.OnClick.AddListener(() => OnClickMaxFPS(FrameCaps[0]));
        buttonMaxFPSMid?.OnClick.AddListener(() => OnClickMaxFPS(FrameCaps[1]));
        buttonMaxFPSHight?.OnClick.AddListener(() => OnClickMaxFPS(FrameCaps[2]));
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        canSaveData = false;
        RefreshMarkers();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (!canSaveData) return;
        canSaveData = false;
        // A delayed call still runs while the tab is hidden.
        InvokeUtility.Invoke(this, _save!, SaveDelay);
    }

    private void Pressed()
    {
        RefreshMarkers();
        canSaveData = true;
    }

    private static void Save() => BaseRoamingData.Instance.SettingRoammingData.SaveData(true);

    private static void SetMarker(Button? button, bool on)
    {
        var marker = MarkerOf(button);
        if (marker != null && marker.ActiveSelf != on) marker.SetActive(on);
    }
}
