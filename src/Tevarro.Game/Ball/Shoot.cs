using Tevarro.Engine;
using Tevarro.Game.Powers;

namespace Tevarro.Game.Ball;

/// <summary>A character's side of ball handling: the held ball, the loaded power, the lives.</summary>
public partial class Shoot : Behaviour
{
    public CharacterType characterType = CharacterType.Boy;
    public GameObject? shaddow;
    public int lifes = 2;
    public int hits;
    public bool isAgent = true;
    public bool throwing;
    public GameObject? ball;
    public PowerType power = PowerType.None;
    public bool canCapture;
}
