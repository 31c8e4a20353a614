using System.Collections;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.Animation2D;

namespace Velmora.Meta.Chest;

/// <summary>
/// The chest models of the opening popup, one skeleton view per chest type, and the two layer views played
/// with every chest. The start and open sequences are timed by fixed delays on real time (the popup also plays
/// over a battle stopped at time scale 0); the animations' own lengths are not looked up.
/// </summary>
public sealed class AnimationManagerUI : SceneSingleton<AnimationManagerUI>
{
    /// <summary>Seconds from the start animation to its callback and the idle loop.</summary>
    public const float StartDelay = 1f;

    /// <summary>Seconds from the open animation to its callback and the hiding of the chest.</summary>
    public const float OpenDelay = 1.867f;

    public SkeletonGraphic? free_chest, victory_chest, silver_chest, golden_chest, great_chest, magic_chest,
        mytical_chest, epic_chest, legend_chest, gem_chest, god_chest;

    /// <summary>The layers behind and in front of every chest.</summary>
    public SkeletonGraphic? layer_1, layer_3;

    private Sequence? _startDelay, _openDelay;

    /// <summary>The view of <paramref name="type"/>, or none.</summary>
    public SkeletonGraphic? Chest(ChestType type) => type switch
    {
        ChestType.free_chest => free_chest,
        ChestType.victory_chest => victory_chest,
        ChestType.silver_chest => silver_chest,
        ChestType.golden_chest => golden_chest,
        ChestType.great_chest => great_chest,
        ChestType.magic_chest => magic_chest,
        ChestType.mytical_chest => mytical_chest,
        ChestType.epic_chest => epic_chest,
        ChestType.legend_chest => legend_chest,
        ChestType.gem_chest => gem_chest,
        ChestType.god_chest => god_chest,
        _ => null,
    };

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var type in Enum.GetValues<ChestType>()) Ready(Chest(type));
        Ready(layer_1);
        Ready(layer_3);
    }

    private static void Ready(SkeletonGraphic? view)
    {
        if (view == null) return;
        view.UnscaledTime = true;
        view.Initialize(false);
    }

    /// <summary>Shows or hides the chest of <paramref name="type"/> and both layers.</summary>
    public void SetActive(ChestType type, bool active)
    {
        Chest(type)?.GameObject.SetActive(active);
        layer_1?.GameObject.SetActive(active);
        layer_3?.GameObject.SetActive(active);
    }

    /// <summary>Plays <paramref name="animation"/> on the chest and both layers, when all three can play.</summary>
    public void SetAnimation(ChestType type, AnimationChestType animation, bool loop)
    {
        var chest = Chest(type);
        if (chest?.AnimationState == null || layer_1?.AnimationState == null || layer_3?.AnimationState == null) return;
        var name = animation.ToString();
        chest.AnimationState.SetAnimation(0, name, loop);
        layer_1.AnimationState.SetAnimation(0, name, loop);
        layer_3.AnimationState.SetAnimation(0, name, loop);
    }

    /// <summary>Shows the chest, plays "start" once and, 1 s later, calls back and loops "idle"; nothing without the chest.</summary>
    public void StartChest(ChestType type, Action? callback)
    {
        if (Chest(type)?.AnimationState == null) return;
        SetActive(type, true);
        SetAnimation(type, AnimationChestType.start, false);
        StopSequence(_startDelay);
        _startDelay = StartSequence(After(StartDelay, () =>
        {
            callback?.Invoke();
            SetAnimation(type, AnimationChestType.idle, true);
        }));
    }

    /// <summary>Shows the chest, plays "open" once and, 1.867 s later, calls back and hides it; nothing without the chest.</summary>
    public void OpenChest(ChestType type, Action? callback)
    {
        if (Chest(type)?.AnimationState == null) return;
        SetActive(type, true);
        SetAnimation(type, AnimationChestType.open, false);
        StopSequence(_startDelay);
        StopSequence(_openDelay);
        _openDelay = StartSequence(After(OpenDelay, () =>
        {
            callback?.Invoke();
            SetActive(type, false);
        }));
    }

    /// <summary>Hides every chest and both layers and drops the pending delays.</summary>
    public void HideAll()
    {
        StopSequence(_startDelay);
        StopSequence(_openDelay);
        foreach (var type in Enum.GetValues<ChestType>()) Chest(type)?.GameObject.SetActive(false);
        layer_1?.GameObject.SetActive(false);
        layer_3?.GameObject.SetActive(false);
    }

    private IEnumerator After(float seconds, Action action)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += Engine.Clock.UnscaledDeltaTime;
        }
        action();
    }
}
