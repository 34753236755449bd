namespace Tevarro.Game.Powers;

/// <summary>What an orb gives and what a ball carries.</summary>
public enum PowerType
{
    None = 0,
    Poison = 1,
    Ice = 2,
    Fire = 3,
    Life = 4,
    Special = 5,
    Special1 = 6,
    Special2 = 7,
    Special3 = 8,
    Special4 = 9,
    Special5 = 10,
    Special6 = 11,
    Special7 = 12,
    Special8 = 13,
}
