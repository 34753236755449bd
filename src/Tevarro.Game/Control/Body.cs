using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Practice;
using Tevarro.Game.State;

namespace Tevarro.Game.Control;

/// <summary>Turns a knocked-out character into a ragdoll that falls away from the ball.</summary>
public class Body : Behaviour
{
    /// <summary>Push on each limb at the knock-out, a force for one physics step.</summary>
    public const float KnockOutForce = 2000f;
    public const float LoseSoundDelay = 0.25f;

    public IReadOnlyList<Rigidbody> rigidbodies = [];
    public IReadOnlyList<Collider> colliders = [];
    public Animator? anim;
    public bool agente = true;
    public GameObject? hand;
    public AudioSource? loseSound;
    /// <summary>Unused.</summary>
    public Material? text;

    protected override void Awake() => anim ??= GetComponent<Animator>();

    /// <summary>The knock-out: every control off for good, the limbs let go, pushed away from <paramref name="ball"/> when one is given.</summary>
    public void ragdoll(GameObject? ball)
    {
        if (GetComponent<Rigidbody>() is { } main)
        {
            main.IsKinematic = false;
            main.UseGravity = false;
        }
        if (agente)
        {
            SwitchOff<CharacterMovement>();
            SwitchOff<Shoot>();
            SwitchOff<InitializationScript>();
            SwitchOff<AIAgent>();
            SwitchOff<AIMovement>();
            SwitchOff<AIPracticeAgent>();
        }
        else
        {
            Invoke(nameof(loseSoudPlay), LoseSoundDelay);
            SwitchOff<TiltSteering>();
            SwitchOff<PlayerMotor>();
            SwitchOff<TouchLogic>();
            SwitchOff<Shoot>();
        }

        // A built figure makes its limb bodies at the first fall.
        var figure = GetComponent<IRagdollFigure>();
        if (rigidbodies.Count == 0 && figure is not null)
        {
            var limbs = figure.EnsureRagdoll();
            rigidbodies = limbs.Bodies;
            colliders = limbs.Colliders;
        }

        if (anim is not null) anim.Enabled = false;
        Enabled = false;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;

        var push = Vector3.Zero;
        if (EngineObject.Exists(ball)) push = MathUtil.NormalizedOrZero(Transform.Position - ball!.Transform.Position) * KnockOutForce;
        if (figure?.Ragdoll is { } ragdollOfFigure && ReferenceEquals(rigidbodies, ragdollOfFigure.Bodies))
        {
            ragdollOfFigure.Activate(push);
            return;
        }
        // Indexed: a knock-out makes no enumerator.
        for (int i = 0; i < colliders.Count; i++) if (EngineObject.Exists(colliders[i])) colliders[i].Enabled = true;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var b = rigidbodies[i];
            if (!EngineObject.Exists(b)) continue;
            b.IsKinematic = false;
            if (push != Vector3.Zero) b.AddForce(push);
        }
    }

    /// <summary>The player's lose sound, only in a match (not in the runner or the practice).</summary>
    public void loseSoudPlay()
    {
        if (GameSession.Of(World).Match is not { IsTeamMatch: true }) return;
        loseSound?.Play();
    }

    private void SwitchOff<T>() where T : Behaviour
    {
        if (GetComponent<T>() is { } b) b.Enabled = false;
    }
}
