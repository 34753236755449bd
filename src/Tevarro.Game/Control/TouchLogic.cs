using Tevarro.Engine;

namespace Tevarro.Game.Control;

/// <summary>Turns a touch on the court into the player's throw.</summary>
public partial class TouchLogic : Behaviour
{
    public bool paused;
    public Camera? cam;
    public GameObject? ball;
    public int practiceShoots = 4;
}
