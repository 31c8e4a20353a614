using System.Numerics;

namespace Velmora.GamePlay.Skill;

/// <summary>A cast held back: the skill, its point and when the hold expires (game time).</summary>
public sealed class DelaySkillData
{
    /// <summary>The skill to cast.</summary>
    public ISkillActive SkillActive;

    /// <summary>Where to cast it.</summary>
    public Vector3 Position;

    /// <summary>When the hold expires, in game time.</summary>
    public float TimeExpire;

    /// <summary>A held cast of <paramref name="skillActive"/> at <paramref name="position"/> until <paramref name="timeExpire"/>.</summary>
    public DelaySkillData(ISkillActive skillActive, Vector3 position, float timeExpire)
    {
        SkillActive = skillActive;
        Position = position;
        TimeExpire = timeExpire;
    }
}
