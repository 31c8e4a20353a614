namespace Velmora.GamePlay.Unit;

/// <summary>What a clip event tells the unit; the listener raises one of these for each event of a clip.</summary>
public enum AnimationEventType
{
    None = 0,
    Idle,
    MeleeAttack,
    RangeAttack,
    Die,
    Hit,
    Shoot,
    ShootL,
    ShootR,
    FootL,
    FootR,
    FalldownLanding,
    Land,
    ActivateCharacterEffect,
    ActivateCharacterEffect2,
    Peacekeeper,
    SendEvent,
    EnableTrail,
    DisableTrail,
    WeaponSwitch,
    EnableWeapon,
    DisableWeapon,
}
