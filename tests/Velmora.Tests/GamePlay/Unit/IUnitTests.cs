/*
 * Pins down the behaviour of IUnit: its stat, status and team events, visibility by layer, the
 * reset done by Init, and what deactivation and destruction leave behind. Warrior spawns a
 * PlainUnit with 100 health through UnitTestKit, while tests that need other data, a preview or a
 * brain build their own unit. A typical test subscribes to a delegate field, changes the unit and
 * compares the collected values with the expected sequence. The constructor redirects the log into
 * a list, so messages written while a unit is spawned are caught too.
 */
using System.Numerics;
using System.Reflection;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class IUnitTests
{
    private readonly Engine.Engine _engine = new(7);
    private readonly List<(LogLevel level, string text)> _log = new();

    /// <summary>
    /// Log.Output is static, so each test instance points it at its own list. xUnit builds a new
    /// instance per test case, which is why the log assertions start from an empty list.
    /// </summary>
    public IUnitTests() => Log.Output = (level, text) => _log.Add((level, text));

    private static PlainUnit Warrior(float health = 100f) => UnitTestKit.Spawn<PlainUnit>(UnitTestKit.Data(health));

    [Fact]
    public void Setting_a_status_or_the_same_side_again_still_raises_its_event()
    {
        var unit = Warrior();
        var statuses = new List<(StatusType, bool)>();
        var sides = 0;
        unit.OnStatusChange += (_, type, value) => statuses.Add((type, value));
        unit.OnTeamTypeChange += _ => sides++;

        unit.SetStatus(StatusType.Stun, true);
        unit.SetStatus(StatusType.Stun, true);
        // Assigning the property to itself is enough to raise the event: the setter does not
        // compare old and new, and the count below becomes 1.
        unit.TeamType = unit.TeamType;

        Assert.Equal(new[] { (StatusType.Stun, true), (StatusType.Stun, true) }, statuses);
        Assert.True(unit.IsStatus(StatusType.Stun));
        Assert.Equal(1, sides);
    }

    [Fact]
    public void Only_runtime_stat_writes_raise_the_stat_event_and_they_carry_old_and_new_also_when_equal()
    {
        var unit = Warrior();
        var changes = new List<(StatType, float, float)>();
        unit.OnStatChange += (_, type, old, now) => changes.Add((type, old, now));

        // Damage already is 10 from the spawn data, so this write yields the equal pair (10, 10),
        // while Armor goes from 0 to 4. The base write and the maximum write that follow change
        // their values but add no entry.
        unit.Damage = 10f;
        unit.Armor = 4f;
        unit.SetBaseStat(StatType.Damage, 50f);
        unit.MaxHealth = 300f;

        Assert.Equal(new[] { (StatType.Damage, 10f, 10f), (StatType.Armor, 0f, 4f) }, changes);
        Assert.Equal((10f, 50f, 300f), (unit.Damage, unit.BaseDamage, unit.MaxHealth));
    }

    [Fact]
    public void SetBaseHealth_sets_maximum_and_health_with_one_stat_event()
    {
        var unit = Warrior();
        var changes = new List<(StatType, float, float)>();
        unit.OnStatChange += (_, type, old, now) => changes.Add((type, old, now));

        // Both values end at 250, but the one event describes current health, 100 to 250; the new
        // maximum is silent. With health equal to the maximum there is nothing to heal, hence
        // CanHealing is false.
        unit.SetBaseHealth(250);

        Assert.Equal((250f, 250f), (unit.MaxHealth, unit.Health));
        Assert.Equal(new[] { (StatType.Health, 100f, 250f) }, changes);
        Assert.Equal(1f, unit.HealthPercent);
        Assert.False(unit.CanHealing);
    }

    /// <summary>
    /// The fraction is cut off toward zero: 2.9 gives 2, and -0.5 gives 0, where rounding down
    /// would give -1.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(1f, 1)]
    [InlineData(-0.5f, 0)]
    public void LaneAffect_reads_as_a_whole_number_truncated(float value, int expected)
    {
        var unit = UnitTestKit.Spawn<PlainUnit>(UnitTestKit.Data(others: (StatType.LaneAffect, value)));
        Assert.Equal(expected, unit.LaneAffect);
    }

    /// <summary>
    /// Visibility is read from the unit's own layer and compared with 0, so a layer such as 3,
    /// which is neither visible nor the hidden one, also counts as not visible.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(10, false)]
    [InlineData(3, false)]
    public void A_unit_is_visible_only_on_layer_zero(int layer, bool visible)
    {
        var unit = Warrior();
        unit.GameObject.Layer = layer;
        Assert.Equal(visible, unit.IsVisible);
    }

    [Fact]
    public void Hiding_moves_the_unit_and_its_renderers_to_the_hidden_layer_and_raises_the_visibility_event()
    {
        var unit = Warrior();
        var body = new GameObject("Body", unit.Transform);
        body.AddComponent<MeshRenderer>();
        // The bone has no renderer, so it must stay on layer 0 while the body follows the unit.
        // Moving every child would break the third value of the tuple below.
        var bone = new GameObject("Bone", unit.Transform);
        var seen = new List<bool>();
        unit.OnVisibleChange += (_, v) => seen.Add(v);

        unit.IsVisible = false;

        Assert.Equal((IUnit.HiddenLayer, IUnit.HiddenLayer, 0), (unit.GameObject.Layer, body.Layer, bone.Layer));
        unit.IsVisible = true;
        Assert.Equal((0, 0), (unit.GameObject.Layer, body.Layer));
        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void A_new_life_shows_renderers_that_a_death_in_hiding_left_hidden()
    {
        var unit = Warrior();
        var body = new GameObject("Body", unit.Transform);
        body.AddComponent<MeshRenderer>();
        unit.IsVisible = false;
        // A death puts only the unit's own object back on the visible layer.
        unit.GameObject.Layer = IUnit.VisibleLayer;

        // The unit itself already reads as visible here because its own layer was put back. Init
        // therefore has to restore the renderers without relying on a change of IsVisible, or the
        // body would stay hidden in the new life.
        unit.Init(false);

        Assert.Equal(IUnit.VisibleLayer, body.Layer);
    }

    [Fact]
    public void Init_starts_a_living_idle_unit_with_fresh_stats_and_statuses()
    {
        var unit = Warrior();
        unit.Damage = 99f;
        unit.SetStatus(StatusType.Knockout, true);
        unit.isDead = true;
        unit.DeadTime = 12f;
        unit.StateType = StateType.Die;
        var inits = 0;
        // The check inside the handler fixes the order: stats are reset from 99 to the data's 10
        // before OnInit is raised, so subscribers may read them.
        unit.OnInit += u => { inits++; Assert.Equal(10f, u.Damage); };

        unit.Init(true);

        Assert.Equal(1, inits);
        Assert.False(unit.IsDead);
        Assert.True(unit.IsUI);
        Assert.Equal(StateType.Idle, unit.StateType);
        Assert.False(unit.IsStatus(StatusType.Knockout));
        Assert.Equal(0f, unit.DeadTime);
    }

    [Fact]
    public void A_stat_missing_from_the_unit_data_is_logged_once_per_data_and_counts_zero()
    {
        // The data holds two stats, so each of the other StatCount - 2 should be reported. Two
        // Init calls on the same data must not repeat the messages, which the exact count proves.
        var data = UnitTestKit.DataOf(new[] { (StatType.Health, 80f), (StatType.Damage, 5f) });
        var unit = new GameObject("Warrior").AddComponent<PlainUnit>();

        unit.SetData(data);
        unit.Init(false);
        unit.Init(false);

        var missing = _log.Where(l => l.text.StartsWith("[Unit] Missing stat")).ToList();
        Assert.Equal(UnitStats.StatCount - 2, missing.Count);
        Assert.Contains((LogLevel.Error, "[Unit] Missing stat Armor: Warrior"), missing);
        // Health is present and must not be reported, but a missing stat whose name contains both
        // Health and Regen may be, so the filter lets that one pass.
        Assert.DoesNotContain(missing, l => l.text.Contains("Health") && !l.text.Contains("Regen"));
        Assert.Equal((80f, 0f, 5f), (unit.Health, unit.Armor, unit.Damage));
    }

    [Fact]
    public void Complete_unit_data_logs_nothing()
    {
        Warrior();
        Assert.DoesNotContain(_log, l => l.text.StartsWith("[Unit]"));
    }

    /// <summary>
    /// Finds the events by reflection. They are public delegate fields, not C# events, so their
    /// values can be read from outside the unit; null means no subscriber.
    /// </summary>
    private static readonly FieldInfo[] Events = typeof(IUnit)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType))
        .ToArray();

    [Fact]
    public void A_deactivated_unit_keeps_no_subscriber_of_any_of_its_seventeen_events()
    {
        var unit = UnitTestKit.Spawn<PlainUnit>(UnitTestKit.Data(), isUI: true);
        var listener = new GameObject("Listener").AddComponent<SideListener>();
        unit.OnDealDamage += (_, _, _, _, _) => { };
        unit.OnTakeDamage += (_, _, _, _, _) => { };
        unit.OnDead += (_, _, _, _, _) => { };
        unit.OnBeforeDead += (_, _, _, _, _) => { };
        unit.OnKill += (_, _, _, _, _) => { };
        unit.OnCalculateDealDamage += (ref float d, float _, DamageType _, AttackType _, IUnit? _, IUnit _) => { };
        unit.OnCalculateTakeDamage += (ref float d, float _, DamageType _, AttackType _, IUnit? _, IUnit _) => { };
        unit.OnEffectCheck += (_, _) => { };
        unit.OnEffectAdded += (_, _) => { };
        unit.OnEffectRemove += (_, _) => { };
        unit.OnInit += _ => { };
        unit.OnContactEnter += (_, _) => { };
        unit.OnContactExit += (_, _) => { };
        unit.OnStatusChange += (_, _, _) => { };
        unit.OnStatChange += (_, _, _, _) => { };
        unit.OnVisibleChange += (_, _) => { };
        // This handler is an instance method of a live component, unlike the lambdas above. The
        // final assertion shows the listener still exists, so its subscription went because the
        // unit was deactivated and not because the listener died.
        unit.OnTeamTypeChange += listener.Heard;

        // The count and the non-null check guard the test itself: a newly added event field fails
        // here until it gets a subscriber above, instead of passing the null check unnoticed.
        Assert.Equal(17, Events.Length);
        Assert.All(Events, f => Assert.NotNull(f.GetValue(unit)));

        unit.SetActive(false);

        Assert.All(Events, f => Assert.Null(f.GetValue(unit)));
        Assert.True(EngineObject.IsLive(listener));
    }

    [Fact]
    public void A_preview_deactivated_in_a_scene_without_a_battle_driver_is_destroyed()
    {
        // A UI unit that is not a home preview may not return to the pool, so deactivating it has
        // to end in destruction, already visible when SetActive returns.
        var preview = UnitTestKit.Spawn<PlainUnit>(UnitTestKit.Data(), isUI: true);
        Assert.False(preview.CanDespawn);

        preview.SetActive(false);

        Assert.True(preview.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The cases amount to !isUI || isHome: only a UI unit outside the home is refused.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    public void Battle_units_and_home_previews_may_go_back_to_the_pool(bool isUI, bool isHome, bool canDespawn)
    {
        var unit = Warrior();
        // IsHome is set before Init and has to survive it; otherwise the case (true, true) would
        // come out as false.
        unit.IsHome = isHome;
        unit.Init(isUI);
        Assert.Equal(canDespawn, unit.CanDespawn);
    }

    [Fact]
    public void A_unit_being_destroyed_is_revoked_and_nothing_more()
    {
        var preview = UnitTestKit.Spawn<PlainUnit>(UnitTestKit.Data(), isUI: true);
        preview.OnDead += (_, _, _, _, _) => { };

        GameObject.Destroy(preview.GameObject);

        Assert.Null(preview.OnDead);
        Assert.True(preview.IsDestroyed);
    }

    [Fact]
    public void A_preview_brain_does_not_think()
    {
        var unit = new GameObject("Warrior").AddComponent<TestDynamicUnit>();
        var brain = unit.GameObject.AddComponent<AINormal>();
        unit.unitAI = brain;

        unit.SetupForUI(true);
        Assert.False(brain.CanAI);
        unit.SetupForUI(false);
        Assert.True(brain.CanAI);
    }

    [Fact]
    public void The_spawn_position_of_all_lanes_is_the_unit_itself_and_without_field_settings_too()
    {
        var unit = Warrior();
        unit.SetPosition(new Vector3(3f, 0f, 2f));
        Assert.Equal(new Vector3(3f, 0f, 2f), unit.GetSpawnPosition(LaneType.ALL));
        // No BattleFieldSettings exists in this test, so a single lane has no position to look up
        // and falls back to the unit's own.
        Assert.Equal(new Vector3(3f, 0f, 2f), unit.GetSpawnPosition(LaneType.TOP));
    }

    [Fact]
    public void ShowStat_logs_base_maximum_and_current_health()
    {
        var unit = Warrior();
        // Base 100, maximum 120 and current 60 all differ, so a mix-up between them would show in
        // the text. TakeLast keeps earlier log lines out of the comparison.
        unit.Health = 60f;
        unit.MaxHealth = 120f;

        unit.ShowStat();

        Assert.Equal(new[] { "Base HP: 100", "Max HP: 120", "Current HP: 60" }, _log.Select(l => l.text).TakeLast(3));
    }

    [Fact]
    public void A_body_entering_and_leaving_the_unit_trigger_volume_is_reported_with_that_body()
    {
        var unit = Warrior();
        unit.GameObject.AddComponent<SphereCollider>().IsTrigger = true;
        var stranger = new GameObject("Stranger");
        stranger.Transform.Position = new Vector3(5f, 0f, 0f);
        var body = stranger.AddComponent<SphereCollider>();
        var seen = new List<string>();
        unit.OnContactEnter += (u, other) => seen.Add("enter " + ((Collider)other).Name);
        unit.OnContactExit += (u, other) => seen.Add("exit " + ((Collider)other).Name);
        var host = new HeadlessHost(_engine);

        // The first frames run with the bodies 5 units apart and must report nothing. The stranger
        // is then moved onto the unit and away again, with frames after each move so that the
        // engine can notice the change.
        host.RunFrames(2);
        stranger.Transform.Position = Vector3.Zero;
        host.RunFrames(2);
        stranger.Transform.Position = new Vector3(5f, 0f, 0f);
        host.RunFrames(2);

        Assert.Equal(new[] { "enter Stranger", "exit Stranger" }, seen);
    }

    private sealed class SideListener : Behaviour
    {
        public void Heard(IUnit unit) { }
    }
}
