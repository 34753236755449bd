// Temporary declarations the player controls need from behaviours being written elsewhere.
// Remove each one as its real member lands.
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Ball
{
    public partial class Shoot
    {
        public GameObject? target;

        public void shoot(GameObject? ball, GameObject target) { }
    }
}

namespace Tevarro.Game.Ai
{
    public partial class AIMovement
    {
        public float perferctEvasiveMoveProb;

        public void makePerfectEvasiveMove(Vector3 direction) { }
    }

    public partial class AIAgent : Behaviour
    {
    }
}

namespace Tevarro.Game.Practice
{
    public partial class AIPracticeAgent : Behaviour
    {
    }
}
