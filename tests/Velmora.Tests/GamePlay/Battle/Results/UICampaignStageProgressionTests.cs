/*
 * Tests when the campaign HUD's stage bar shows itself and takes progress. The bar decides on
 * activation from two inputs, the game mode of the battle driver and the current stage, so each
 * test sets the stage before it creates or reactivates the bar. Without a driver it keeps looking
 * until one turns up. The tests read the outcome from the shared content object and its fill
 * image.
 */
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.GamePlay.Battle.Results;

public sealed class UICampaignStageProgressionTests : IDisposable
{
    // Chapter 0 of the game's campaign: stage 0 is a normal stage (no enemy castle), stage 3 a rare one.
    private const int NormalStage = 0, RareStage = 3;

    private readonly SaveFixture _f = new();
    private readonly GameObject _content;
    private readonly Image _fill;

    public UICampaignStageProgressionTests()
    {
        _f.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        _content = UIObject.Create("Content", UIObject.CreateCanvas("Campaign HUD").Transform).GameObject;
        _fill = _content.AddComponent<Image>();
        // Starting full makes an ignored SetProgression visible: the fill stays at 1 where a shown
        // bar takes 0.25.
        _fill.FillAmount = 1f;
        GameData.Instance.BattleData.SetChapter(0);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// AddComponent is given a finished instance, so both references are already set when the bar
    /// first looks for a driver.
    /// </summary>
    private UICampaignStageProgression Bar() =>
        new GameObject("Stage Progression").AddComponent(new UICampaignStageProgression { goContent = _content, imageProgression = _fill });

    // A driver whose object stays inactive, so only its mode matters (it never sets a battle up).
    private static BattleManager Driver(GameMode mode)
    {
        var go = new GameObject("Battle Manager");
        go.SetActive(false);
        var driver = go.AddComponent<BattleManager>();
        driver.gameMode = mode;
        return driver;
    }

    [Theory]
    [InlineData(GameMode.Campaign, NormalStage, true)]
    [InlineData(GameMode.Campaign, RareStage, false)]
    [InlineData(GameMode.StoryMode, NormalStage, false)]
    [InlineData(GameMode.DailyChallenge, NormalStage, false)]
    public void The_bar_shows_only_in_a_campaign_battle_on_a_stage_without_an_enemy_castle(GameMode mode, int stage, bool shown)
    {
        GameData.Instance.BattleData.SetStage(stage);
        Driver(mode);

        var bar = Bar();

        Assert.Equal(shown, _content.ActiveSelf);
        bar.SetProgression(0.25f);
        Assert.Equal(shown ? 0.25f : 1f, _fill.FillAmount);
    }

    [Fact]
    public void Without_a_battle_driver_the_bar_looks_again_every_tenth_of_a_second_until_one_exists()
    {
        GameData.Instance.BattleData.SetStage(RareStage);
        Bar();
        // Half a second covers several failed looks, and the content stays as it was, shown,
        // although the stage is a rare one.
        _f.StepSeconds(0.5);
        Assert.True(_content.ActiveSelf);

        Driver(GameMode.Campaign);
        // One interval after the driver appears, the rare stage hides the content; the further
        // second below checks that it stays hidden.
        _f.StepSeconds(0.1);

        Assert.False(_content.ActiveSelf);
        _f.StepSeconds(1);
        Assert.False(_content.ActiveSelf);
    }

    [Fact]
    public void Each_activation_decides_again_from_the_current_stage()
    {
        GameData.Instance.BattleData.SetStage(NormalStage);
        Driver(GameMode.Campaign);
        var bar = Bar();
        Assert.True(_content.ActiveSelf);

        // Changing the stage alone is not what the test relies on; switching the object off and on
        // makes the bar decide anew.
        bar.GameObject.SetActive(false);
        GameData.Instance.BattleData.SetStage(RareStage);
        bar.GameObject.SetActive(true);

        Assert.False(_content.ActiveSelf);
    }
}
