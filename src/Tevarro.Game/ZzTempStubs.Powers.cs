// Temporary declarations of what the powers need from the ball, throwing, locomotion, navigation,
// practice and runner code that is being written elsewhere. Delete this file when that code lands.
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Powers;

namespace Tevarro.Game.Ball
{
    public partial class Shoot
    {
        public AudioSource? pickpower;

        public void pickPower() => pickpower?.Play();

        public void powerAcquired()
        {
            // Drops the pending reset first, so each pickup gets a full 7 seconds: a second one at
            // 5 seconds ends at 12, where the first timer would otherwise have cleared the power
            // at 7.
            CancelInvoke(nameof(setPowerToNone));
            Invoke(nameof(setPowerToNone), 7f);
        }

        public void setPowerToNone() => power = PowerType.None;

        public void DropBall()
        {
            if (!EngineObject.Exists(ball)) return;
            var script = ball!.GetComponent<BallScript>();
            if (script is not null) { script.onHand = false; script.carrying = false; }
            ball.Transform.SetParent(null);
            if (ball.GetComponent<Rigidbody>() is { } rb) { rb.Constraints = RigidbodyConstraints.None; rb.UseGravity = true; }
            // Forgetting the ball makes a second call stop at the check above, so a ball since
            // picked up by another player is not detached.
            ball = null;
        }
    }

    public partial class BallScript
    {
        public void ReleasMe(Vector3 direction)
        {
            var rb = GetComponent<Rigidbody>();
            if (rb is null) return;
            rb.UseGravity = true;
            // Clearing the old velocity leaves the throw to the impulse below alone, whatever
            // motion the ball had before.
            rb.Velocity = Vector3.Zero;
            onHand = false;
            // Only the heading of direction counts, not its length; it must not be zero, since
            // normalising a zero vector gives NaN.
            rb.AddForce(Vector3.Normalize(direction) * force * Clock.DeltaTime, ForceMode.Impulse);
        }
    }
}

namespace Tevarro.Game.Control
{
    public partial class CharacterMovement : Behaviour
    {
        public bool stay;
    }

    public partial class PlayerMotor : Behaviour { }

    public partial class Body : Behaviour
    {
        public bool agente = true;
        public AudioSource? loseSound;

        public void ragdoll(GameObject? ball)
        {
            if (!agente) Invoke(nameof(loseSoudPlay), 0.25f);
            Enabled = false;
        }

        public void loseSoudPlay()
        {
            // Silent unless the main camera carries a PersonalCameraScript, which is checked when
            // the delay ends, not when ragdoll is called.
            if (Camera.Main?.GetComponent<Match.PersonalCameraScript>() is not null) loseSound?.Play();
        }
    }
}

namespace Tevarro.Game.Ai
{
    public partial class AIAgent : Behaviour { }
}

namespace Tevarro.Game.Practice
{
    public partial class AIPracticeAgent : Behaviour { }

    public partial class testCameraScript : Behaviour
    {
        /// <summary>
        /// The body is empty, so callers get no menu and carry on at once.
        /// </summary>
        public void showCompleteMenu() { }
    }
}

namespace Tevarro.Game.Runner
{
    public partial class infiniteModeCamera : Behaviour
    {
        public GameObject? player;
        public int playerHits;
        public Text? pointsText;
        public Image? heart2IconImage, heart3IconImage;

        public void starsAnim() { }
    }
}
