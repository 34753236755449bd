// Temporary stubs so the computer players build before the ball, throwing and locomotion code lands.
// Removed at merge: the real members replace every declaration below.
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Ball
{
    public partial class Shoot
    {
        public float prob;
        public void shoot(GameObject? ball, GameObject? target) { }
        public void DropBall() { }
        public void celebrate() { }
    }

    public partial class BallScript
    {
        public void doActionsForCollision(GameObject g) { }
    }
}

namespace Tevarro.Game.Control
{
    public partial class CharacterMovement : Behaviour
    {
        public Vector3 moveInput;
        public void Move(Vector3 move) => moveInput = move.LengthSquared() > 1f ? Vector3.Normalize(move) : move;
    }

    public partial class PlayerMotor : Behaviour
    {
        public Vector3 moveInput;
    }
}
