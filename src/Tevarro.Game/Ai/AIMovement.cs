using Tevarro.Engine;

namespace Tevarro.Game.Ai;

/// <summary>The planner of a computer-controlled character: what it sees of the court and its team.</summary>
public partial class AIMovement : Behaviour
{
    public Transform? frontWall;
    public Transform? backWall;
    public Transform? leftWall;
    public Transform? rightWall;
    public GameObject? opponent;
    public Transform? rightAway;
    public Transform? leftAway;
    public GameObject? ball;
    public GameObject? opponentBall;
    public bool teamP;
    public List<GameObject?> balls = new();
    public List<GameObject?> opponents = new();
    public List<GameObject?> allies = new();
    public int gameMode = 2;
}
