using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The unit templates under "Units/", one per card: walking fighters (<see cref="BaseUnit"/>, with the spawn
/// flash of <see cref="ChangeColorUnit"/>), magic books (<see cref="MagicBook"/>: no body, nothing hits or
/// targets them) and statues (<see cref="MagicBookStoneStatue"/>: a body that is fought, but never walks or
/// strikes). Each is built from its card's <see cref="UnitProfile"/>; its look comes from
/// <see cref="CombatLooks.AttachUnit"/>, and the body points are wired after it (<see cref="BodyPoints"/>).
/// </summary>
public static class UnitTemplates
{
    /// <summary>The radius of a body's trigger volume by size class.</summary>
    public const float SmallRadius = 0.35f, NormalRadius = 0.45f, LargeRadius = 0.7f;

    /// <summary>The hit area's anchor and how far ahead of it its centre lies: the feet, so a swing reaches as far as the record says.</summary>
    public const EffectPositionType HitAnchor = EffectPositionType.Bot;

    /// <summary>How far ahead of the anchor the hit area's centre lies.</summary>
    public const float HitDistance = 0f;

    /// <summary>Registers the template of every profile on <paramref name="assets"/>.</summary>
    public static void Register(AssetLibrary assets, IEnumerable<UnitProfile> profiles)
    {
        foreach (var profile in profiles)
        {
            var captured = profile;
            assets.RegisterTemplate(CombatTemplates.UnitsFolder + profile.Name, root => Build(root, captured));
        }
    }

    /// <summary>The radius of a body of <paramref name="size"/>.</summary>
    public static float RadiusOf(BodySize size) => size switch
    {
        BodySize.Small => SmallRadius,
        BodySize.Large => LargeRadius,
        _ => NormalRadius,
    };

    /// <summary>Builds the template of <paramref name="profile"/> on <paramref name="root"/>.</summary>
    public static void Build(GameObject root, UnitProfile profile)
    {
        var assets = root.Engine.Assets;
        var height = BodyPoints.HeightOf(profile.Size);
        var clips = profile.Kind switch
        {
            UnitKind.MagicBook => UnitClips.Book(profile.Name),
            UnitKind.Statue => UnitClips.Statue(profile.Name),
            _ => UnitClips.Fighter(profile.Name, profile.AttackInterval, profile.Kind == UnitKind.Ranged, profile.HasEntrance),
        };
        var parts = UnitParts.Add(root, clips, profile.Leaps);
        // A book stands for a spell, not a body: nothing needs to touch it.
        if (profile.Kind != UnitKind.MagicBook) parts.AddBody(root, RadiusOf(profile.Size), height);
        if (profile.Kind != UnitKind.MagicBook) root.AddComponent(new ChangeColorUnit());

        DynamicUnit unit = profile.Kind switch
        {
            UnitKind.MagicBook => new MagicBook(),
            UnitKind.Statue => new MagicBookStoneStatue(),
            _ => new BaseUnit(),
        };
        parts.Configure(unit);
        unit.hitData = new TriggerCollisionData { effectPositionType = HitAnchor, size = profile.HitSize, distance = HitDistance };
        unit.canGetHit = profile.CanGetHit;
        unit.canDoHit = profile.CanDoHit;
        unit.attacksSound = profile.Fights ? UnitParts.Sounds(assets, profile.AttackSound) : new List<AudioClip?>();
        unit.bullet = UnitParts.Bullet(profile.Bullet);
        if (profile.Fights) unit.spawnEffect = TemplatePrototypes.Get<IEffect>(CombatTemplates.EffectsFolder + EffectTemplates.Spawn);
        root.AddComponent(unit);
        parts.Bind(unit);

        CombatLooks.AttachUnit(root, profile.Name);
        BodyPoints.Wire(unit, root.Transform, height, profile.Bullet != null);
        SkillTemplates.Attach(root, unit, profile.Name);
    }
}
