namespace Tevarro.Game.Ball;

/// <summary>The ten kinds of character; each has its own look, celebration and special power.</summary>
public enum CharacterType
{
    Boy = 0,
    Girl = 1,
    Monster = 2,
    Soldier = 3,
    Mummy = 4,
    Ninja = 5,
    Alien = 6,
    Elf = 7,
    Spaceman = 8,
    Robot = 9,
}
