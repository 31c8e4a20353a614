using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Scenes;

/// <summary>
/// The fight of the layer test: it owns the figures (in spawn order, which is also their update order), the
/// shared animator controller and looks, the pool of floating damage numbers and the sparks of a blow. The
/// opening puts a few figures of each side on the MID and TOP lanes already on their way; each
/// <see cref="SpawnWave"/> (the "Spawn" button) adds one figure per side at its gate, alternating MID and TOP.
/// Gameplay draws (lane offsets, attack speeds, damage) come from the engine's gameplay stream, so a run is
/// the same for the same seed; sparks and number placement use the presentation stream.
/// </summary>
public sealed class TestLayerBattle : Behaviour
{
    /// <summary>Sparks flying off a blow.</summary>
    public const int SparkCount = 18;

    // The opening figures of each side, mirrored: (lane, distance from the middle).
    private static readonly (int Lane, float X)[] Opening = { (1, 6.5f), (0, 8.5f), (1, 11f), (0, 14f) };

    private static readonly string[] Numbers = BuildNumbers(100);

    private readonly List<TestFigure> _figures = new();
    private readonly List<DamagePopup> _popups = new();
    private TeamLook? _ally, _enemy;
    private ParticleSystem? _sparks;
    private int _shownAllies = -1, _shownEnemies = -1, _shownHits = -1;

    /// <summary>Every figure, in spawn order.</summary>
    public IReadOnlyList<TestFigure> Figures => _figures;

    /// <summary>The controller every figure's animator plays.</summary>
    public AnimatorController Controller { get; private set; } = null!;

    /// <summary>The sprite of the figures' health bars.</summary>
    public Sprite BarSprite { get; private set; } = null!;

    /// <summary>The sprite of the figures' shadows.</summary>
    public Sprite ShadowSprite { get; private set; } = null!;

    /// <summary>How many "Hit" events the figures' animators fired.</summary>
    public int HitEvents { get; private set; }

    /// <summary>How many waves <see cref="SpawnWave"/> added.</summary>
    public int Waves { get; private set; }

    /// <summary>The line that shows the figures and blows so far (set by the UI builder), or null.</summary>
    public Text? Status { get; set; }

    /// <summary>The number of figures of one side.</summary>
    public int CountOf(bool ally)
    {
        var n = 0;
        for (var i = 0; i < _figures.Count; i++)
            if (_figures[i].IsAlly == ally) n++;
        return n;
    }

    /// <summary>Puts the opening figures on the field.</summary>
    public void SpawnOpening()
    {
        foreach (var (lane, x) in Opening)
        {
            Spawn(true, lane, -x);
            Spawn(false, lane, x);
        }
    }

    /// <summary>Adds one figure per side at its gate, on MID and TOP in turn.</summary>
    public void SpawnWave()
    {
        var lane = Waves % 2 == 0 ? 1 : 0;
        Waves++;
        Spawn(true, lane, -TestLayerField.GateX);
        Spawn(false, lane, TestLayerField.GateX);
    }

    /// <summary>Adds a figure of one side on <paramref name="lane"/> at <paramref name="x"/>, a little off the lane's centre line.</summary>
    public TestFigure Spawn(bool ally, int lane, float x)
    {
        var rng = Engine.Random;
        var z = TestLayerField.LaneZ(lane) + rng.Range(-TestFigure.LaneJitter, TestFigure.LaneJitter);
        var speed = rng.Range(TestFigure.MinAttackSpeed, TestFigure.MaxAttackSpeed);
        var figure = TestFigureTemplate.Create(this, ally, lane, new Vector3(x, 0f, z), speed);
        _figures.Add(figure);
        return figure;
    }

    /// <summary>The nearest standing enemy on <paramref name="figure"/>'s lane within its reach ahead (or just behind), or null.</summary>
    public TestFigure? FindEnemyInReach(TestFigure figure)
    {
        TestFigure? best = null;
        var bestDistance = float.MaxValue;
        var x = figure.Transform.Position.X;
        for (var i = 0; i < _figures.Count; i++)
        {
            var other = _figures[i];
            if (other.IsAlly == figure.IsAlly || other.Lane != figure.Lane || !other.IsAlive) continue;
            var ahead = (other.Transform.Position.X - x) * figure.Forward;
            if (ahead < -TestFigure.Reach * 0.5f || ahead > TestFigure.Reach) continue;
            var distance = MathF.Abs(ahead);
            if (distance < bestDistance)
            {
                best = other;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>True when a standing friend on the same lane is less than <see cref="TestFigure.FriendSpacing"/> ahead of <paramref name="figure"/>.</summary>
    public bool HasFriendAhead(TestFigure figure)
    {
        var x = figure.Transform.Position.X;
        for (var i = 0; i < _figures.Count; i++)
        {
            var other = _figures[i];
            if (other == figure || other.IsAlly != figure.IsAlly || other.Lane != figure.Lane || !other.IsAlive) continue;
            var ahead = (other.Transform.Position.X - x) * figure.Forward;
            if (ahead > 0f && ahead < TestFigure.FriendSpacing) return true;
        }
        return false;
    }

    /// <summary>Shows a blow of <paramref name="damage"/> at <paramref name="at"/>: a rising number and a burst of sparks.</summary>
    public void ShowHit(Vector3 at, int damage)
    {
        var rng = Engine.PresentationRandom;
        var offset = new Vector3(rng.Range(-0.6f, 0.6f), rng.Range(0.2f, 0.7f), 0f);
        TakePopup().Show(at + offset, damage >= 0 && damage < Numbers.Length ? Numbers[damage] : damage.ToString(), TestLayerPalette.Damage);
        if (_sparks == null) return;
        _sparks.Transform.Position = at;
        _sparks.Emit(SparkCount);
    }

    internal TeamLook LookOf(bool ally) => ally ? _ally! : _enemy!;

    internal void CountHit() => HitEvents++;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Controller = TestFigureAnimation.Build();
        var sprites = Engine.Assets.Sprites;
        BarSprite = sprites.Register("Field/Bar", new Sprite("Field/Bar", SpriteShape.RoundedRectangle, Color.White, Color.Clear, "", Color.White));
        ShadowSprite = sprites.Register("Field/Shadow", new Sprite("Field/Shadow", SpriteShape.Circle, Color.White, Color.Clear, "", Color.White));
        _ally = new TeamLook("Ally", TestLayerPalette.AllyBright, TestLayerPalette.AllyRoof);
        _enemy = new TeamLook("Enemy", TestLayerPalette.EnemyBright, TestLayerPalette.EnemyRoof);
        var sparks = new GameObject("Sparks", Transform);
        _sparks = sparks.AddComponent<ParticleSystem>();
        _sparks.PlayOnActivate = false;
        _sparks.Loop = false;
        _sparks.EmissionRate = 0f;
        _sparks.StartLifetime = new ParticleRange(0.25f, 0.55f);
        _sparks.StartSpeed = new ParticleRange(1.8f, 3.8f);
        _sparks.StartSize = new ParticleRange(0.26f, 0.46f);
        _sparks.StartColor = TestLayerPalette.Spark;
        _sparks.EndSizeMultiplier = 0.3f;
        _sparks.GravityModifier = 0.8f;
        _sparks.ShapeRadius = 0.15f;
        _sparks.MaxParticles = 400;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (Status == null) return;
        var allies = CountOf(true);
        var enemies = CountOf(false);
        if (allies == _shownAllies && enemies == _shownEnemies && HitEvents == _shownHits) return;
        _shownAllies = allies;
        _shownEnemies = enemies;
        _shownHits = HitEvents;
        Status.Value = $"<color=#7FA8FF>Blue {allies}</color>   <color=#FF8A80>Red {enemies}</color>   Blows {HitEvents}";
    }

    private DamagePopup TakePopup()
    {
        for (var i = 0; i < _popups.Count; i++)
            if (!_popups[i].IsShowing) return _popups[i];
        var go = new GameObject("Damage", Transform, active: false);
        var text = go.AddComponent<WorldText>();
        text.Size = DamagePopup.TextSize;
        text.Outline = true;
        text.OutlineColor = new Color(0.15f, 0.08f, 0.04f);
        text.SortingOrder = 10;
        var popup = go.AddComponent<DamagePopup>();
        _popups.Add(popup);
        return popup;
    }

    private static string[] BuildNumbers(int count)
    {
        var numbers = new string[count];
        for (var i = 0; i < count; i++) numbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return numbers;
    }
}
