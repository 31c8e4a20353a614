namespace Velmora.GamePlay.Skill;

/// <summary>
/// A god castle's passive skill (its Skill0): never ready after <see cref="Init"/>, so it applies nothing in
/// battle; it carries its row's name, description, icon and energy for the god's info screens.
/// </summary>
public abstract class ICastlePassiveSkill : ISkillPassive
{
    /// <summary>Never set by code.</summary>
    public float upgrade_value;

    /// <summary>The base, then off.</summary>
    public override void Init()
    {
        base.Init();
        IsReady = false;
    }
}
