using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Dev;

/// <summary>
/// The battle test panel's stat sheet: ten stat captions under <see cref="content"/>, which the test panel's stats
/// button shows and hides. Nothing fills the figures; the sheet starts hidden.
/// </summary>
public sealed class TestStatCanvas : SceneSingleton<TestStatCanvas>
{
    /// <summary>The sheet.</summary>
    public GameObject? content;
    /// <summary>The stat texts.</summary>
    public Text? dmg, atkSpeed, maxHp, moveSeed, critRate, critDmg, hp, shield, lifeSteal, armor;

    /// <inheritdoc />
    protected override void OnStarted() => content?.SetActive(false);
}
