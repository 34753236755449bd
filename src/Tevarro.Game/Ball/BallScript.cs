using Tevarro.Engine;
using Tevarro.Game.Powers;

namespace Tevarro.Game.Ball;

/// <summary>
/// A ball of the match: lies on the court, is picked up, held, thrown, hits, is caught.
/// The match setup fills the court ends, the camera and the side it starts on.
/// </summary>
public partial class BallScript : Behaviour
{
    public Transform? characterHand;
    public Transform? backWall;
    public Transform? frontWall;
    public bool isOnPlayerSide;
    public bool hitting;
    public bool onHand;
    public bool carrying;
    public float force;
    public Camera? cam;
    public PowerType power = PowerType.None;
    public GameObject? shootedBy;
    public GameObject? possibleOwner;
    public int gameMode = 2;
}
