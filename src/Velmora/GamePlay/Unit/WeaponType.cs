namespace Velmora.GamePlay.Unit;

/// <summary>The kind of weapon whose volume reported a contact.</summary>
public enum WeaponType
{
    Sword = 0,
    Shield = 1,
}
