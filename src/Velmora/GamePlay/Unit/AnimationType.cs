namespace Velmora.GamePlay.Unit;

/// <summary>The clips of a unit model; each name is also the state name in the shared hero controller.</summary>
public enum AnimationType
{
    none = -1,
    idle = 0,
    run = 1,
    atk = 2,
    dead = 3,
    stun = 4,
    knock_down = 5,
    lose = 6,
    victory = 7,
    hit = 8,
    binding = 9,
    pertrify = 10,
    skill0 = 11,
    skill1 = 12,
    skill2 = 13,
    skill3 = 14,
    skill4 = 15,
    skill5 = 16,
    standup = 17,
    atk1 = 18,
    atk2 = 19,
    start = 20,
}
