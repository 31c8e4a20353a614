/*
 * Calls the GetAndInitEffect overloads with a null template and checks that each returns null and
 * logs an error instead of throwing.
 */
using System.Numerics;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;

namespace Velmora.Tests.GamePlay;

public class GamePlayUtilityEffectTests
{
    private readonly Engine.Engine _engine = new(seed: 19);
    private readonly List<(LogLevel Level, string Text)> _log = new();

    /// <summary>
    /// Log.Output is static, so each new test instance points it at its own list.
    /// </summary>
    public GamePlayUtilityEffectTests() => Log.Output = (level, text) => _log.Add((level, text));

    [Fact]
    public void Every_form_gives_none_and_says_so_for_a_missing_template()
    {
        Assert.Null(GamePlayUtility.GetAndInitEffect<IEffect>(null, new EffectData(null, null, 1f, Vector3.Zero, Vector3.Zero, 0f)));
        Assert.Null(GamePlayUtility.GetAndInitEffect<IEffect>(null, Vector3.One));
        Assert.Null(GamePlayUtility.GetAndInitEffect<IEffect>(null, Vector3.One, 2f));
        Assert.Null(GamePlayUtility.GetAndInitEffect<IEffect>(null, null, 2f, 5f));
        Assert.Null(GamePlayUtility.GetAndInitEffect<IEffect>(null, null, null, Vector3.One, 2f, 5f));
        Assert.Null(GamePlayUtility.GetAndInitEffect<IEffect>(null, null, null, null));
        // Six calls must give six errors, so a further overload tested here raises the count. The
        // text carries the name of the type argument.
        Assert.Equal(6, _log.Count(l => l.Level == LogLevel.Error && l.Text == "[Effect] Missing effect template for IEffect"));
    }
}
