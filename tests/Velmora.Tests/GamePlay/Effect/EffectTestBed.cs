using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Effect;

/// <summary>An engine with an effect pool over the test templates, a log capture and a step helper.</summary>
public sealed class EffectTestBed
{
    public EffectTestBed(ulong seed = 7)
    {
        Engine = new Engine.Engine(seed);
        Host = new HeadlessHost(Engine);
        Log.Output = (_, text) => Logs.Add(text);
        TestEffectTemplates.Register(Engine.Assets);
        Pool = new GameObject("EffectPool").AddComponent<EffectPool>();
        Pool.path = "Effects/";
    }

    public Engine.Engine Engine { get; }
    public HeadlessHost Host { get; }
    public EffectPool Pool { get; }
    public List<string> Logs { get; } = new();

    public double Now => Engine.Clock.Time;

    public T Spawn<T>(string template) where T : IEffect => Assert.IsAssignableFrom<T>(Pool.Spawn(template));

    /// <summary>Spawns <paramref name="template"/>, gives it <paramref name="data"/> and starts it.</summary>
    public T Start<T>(string template, EffectData data) where T : IEffect
    {
        var effect = Spawn<T>(template);
        effect.SetData(data);
        effect.Init();
        return effect;
    }

    /// <summary>Starts a status effect of <paramref name="template"/> on <paramref name="victim"/> for <paramref name="duration"/> s.</summary>
    public T On<T>(string template, IUnit victim, float duration, float value = 0f, IUnit? attacker = null) where T : IEffect =>
        Start<T>(template, new EffectData(attacker, victim, duration, victim.Position, Vector3.Zero, value));

    public StatEffect Stat(string template, IUnit victim, float duration, float amount, bool increase) =>
        Start<StatEffect>(template, new StatEffectData(null, victim, duration, victim.Position, amount, increase, true, false));

    public void Run(double seconds) => Host.RunSeconds(seconds);

    public void Frames(int frames) => Host.RunFrames(frames);
}
