/*
 * Runs one figure through an endless round of moves and drives the ball it throws. Start builds
 * the ball with its trail and sparks and launches Script, which sets animator parameters and then
 * waits fixed times for the clips to play. The clips answer through the animation event methods,
 * which put the ball in the hand, release it and attach the katana. Script, the events and
 * KnockDown share _ball, _ballVelocity and _ballFlying, and Update moves the ball only while
 * _ballFlying is set. KnockDown ends the round for good by stopping the coroutines.
 */
using Tevarro.Game.Ball;
using System.Collections;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game;
using Tevarro.Game.Content.Characters;
using Tevarro.Game.Powers;
using P = Tevarro.Game.Control.CharacterParameters;

namespace Tevarro.Demos;

/// <summary>
/// Puts one figure through its paces: walk out and back, pick a ball up, throw it, celebrate,
/// change skin. The animation events of the clips drive the ball, as the game's throwing code will.
/// </summary>
public sealed class CharacterDemoActor : Behaviour, IThrowAnimationEvents, IKatanaAnimationEvents
{
    private CharacterFigure _figure = null!;
    private Animator _anim = null!;
    private GameObject _ball = null!;
    private TrailRenderer _trail = null!;
    private ParticleSystem _burst = null!;
    private ParticleSystem? _stars;
    /// <summary>
    /// Target for the animator's Forward parameter; Update eases towards it, so Walk can switch it
    /// between 0.5 and 0 at once without a jerk in the animation.
    /// </summary>
    private float _forward;
    private Vector3 _ballVelocity;
    private bool _ballFlying;

    public CharacterType Type { get; set; }
    public float Delay { get; set; }
    public bool EnemySkin { get; set; }
    public bool ShowStun { get; set; }
    public bool ShowFreeze { get; set; }
    public int Throws { get; private set; }

    protected override void Start()
    {
        _figure = GetComponent<CharacterFigure>()!;
        _anim = _figure.Animator;
        _ball = new GameObject("DemoBall");
        _ball.Transform.LocalScale = new Vector3(0.2f);
        _ball.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Sphere; r.Material = new Material("Ball", new Color(0.95f, 0.35f, 0.12f)); r.Visible = false; });
        _trail = _ball.AddComponent<TrailRenderer>(t =>
        {
            t.Time = 0.3f; t.StartWidth = 0.16f; t.EndWidth = 0f; t.Visible = false;
            t.StartColor = new Color(1f, 0.75f, 0.35f, 0.8f); t.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        });
        _burst = _ball.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false; p.Loop = false; p.Duration = 0.2f; p.RateOverTime = 0f; p.Bursts.Add(new ParticleBurst(0f, 14));
            p.Shape = ParticleEmitterShape.Sphere; p.ShapeRadius = 0.05f; p.StartSpeed = new FloatRange(1f, 2.2f);
            p.StartLifetime = new FloatRange(0.25f, 0.45f); p.StartSize = new FloatRange(0.06f, 0.12f);
            p.StartColor = new Color(1f, 0.9f, 0.4f); p.EndColor = new Color(1f, 0.3f, 0.1f, 0f); p.Additive = true; p.Look = ParticleLook.Spark;
        });
        StartCoroutine(Script());
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        _anim.SetFloat(P.Forward, _forward, 0.15f, dt);
        if (_ballFlying)
        {
            // The ball falls at a quarter of normal gravity, about 2.45 per second squared, for a
            // flat throw. With the 0.6 upward speed from makeShoot it climbs for about 0.24 s and
            // gains about 0.07 in height before it drops.
            _ballVelocity.Y -= 9.81f * 0.25f * dt;
            _ball.Transform.Position += _ballVelocity * dt;
        }
    }

    /// <summary>
    /// The ball is not a child of the figure except while held, so it has to be destroyed
    /// separately. It is still null if the actor goes before Start has run.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_ball is not null && _ball.IsAlive) Destroy(_ball);
    }

    /// <summary>
    /// One pass of the loop is a full round. ShowStun and ShowFreeze are read only after the walks,
    /// so the director can still set them once Spawn has returned.
    /// </summary>
    private IEnumerator Script()
    {
        yield return new WaitForSeconds(Delay);
        while (true)
        {
            yield return Walk(1.3f);
            yield return TurnAround(1f);
            yield return Walk(1.3f);
            yield return TurnAround(-1f);
            // Two half turns restore the facing, but root motion need not bring the figure back to
            // the exact spot; resetting the position keeps small errors from adding up over the
            // rounds.
            Transform.Position = CharacterDemo.Home(Type);
            if (ShowStun) yield return Stun(2f);
            if (ShowFreeze) yield return Freeze(1.6f);

            // The ball starts the round free on the ground in front of the figure. It stays there
            // until the crouch clip raises putOnHand, for which the 1.4 s wait below leaves time.
            _ball.Transform.SetParent(null);
            _ball.Transform.Position = Transform.Position + Transform.Forward * 0.32f + new Vector3(0.08f, 0.1f, 0);
            _ball.GetComponent<MeshRenderer>()!.Visible = true;
            _anim.SetTrigger(P.Crouch);
            _anim.SetBool(P.Crouching, true);
            _anim.SetBool(P.IgotIt, true);
            yield return new WaitForSeconds(1.4f);

            _anim.SetBool(P.IgotIt, false);
            _anim.SetTrigger(P.ThrowTheBall);
            // During this wait the throw clip raises makeShoot, which sets the ball flying.
            // Afterwards the ball is hidden and stopped, so its flight lasts less than 1.3 s.
            yield return new WaitForSeconds(1.3f);
            _ball.GetComponent<MeshRenderer>()!.Visible = false;
            _trail.Visible = false;
            _ballFlying = false;

            // Set before the celebration trigger, because the getKatana event reads this flag to
            // decide whether the sword is attached or taken away.
            if (Type == CharacterType.Ninja) _anim.SetBool(P.GetKatana, true);
            _anim.SetTrigger(CharacterFigures.CelebrationTrigger(Type));
            yield return new WaitForSeconds(3.2f);
            _anim.SetBool(P.GetKatana, false);
            _anim.SetTrigger(P.Idle);
            yield return new WaitForSeconds(0.9f);
            EnemySkin = !EnemySkin;
            _figure.SetSkin(EnemySkin ? CharacterFigures.EnemyMaterial(Type) : CharacterFigures.NormalMaterial(Type));
        }
    }

    /// <summary>
    /// Sets only the forward target; the animator's root motion does the moving. The extra 0.35 s
    /// lets the value, smoothed over 0.15 s, die down before the next move begins.
    /// </summary>
    private IEnumerator Walk(float seconds)
    {
        _forward = 0.5f;
        yield return new WaitForSeconds(seconds);
        _forward = 0f;
        yield return new WaitForSeconds(0.35f);
    }

    /// <summary>
    /// Turns the figure by half a circle in 0.8 s, always interpolating from the stored start
    /// rather than adding small steps, so that frame times do not build up an error. The sign of
    /// direction also goes to the animator's Turn parameter.
    /// </summary>
    private IEnumerator TurnAround(float direction)
    {
        var from = Transform.Rotation;
        var to = MathUtil.Euler(0, 180f * direction, 0) * from;
        _anim.SetFloat(P.Turn, 1.5f * direction);
        for (float t = 0; t < 0.8f; t += World.Time.DeltaTime)
        {
            Transform.Rotation = Quaternion.Slerp(from, to, t / 0.8f);
            yield return null;
        }
        // The loop ends once t reaches 0.8, so its last step falls short of the full turn; this
        // sets the exact end rotation.
        Transform.Rotation = to;
        _anim.SetFloat(P.Turn, 0f);
    }

    private IEnumerator Stun(float seconds)
    {
        _anim.SetBool(P.Stun, true);
        // The stars are made on the first stun and reused in later rounds.
        _stars ??= StunStars();
        _stars.GameObject.SetActive(true);
        _stars.Play();
        yield return new WaitForSeconds(seconds);
        _anim.SetBool(P.Stun, false);
        _stars.Stop();
        yield return new WaitForSeconds(0.4f);
    }

    /// <summary>
    /// The emitter is a child of the figure and simulates in local space, so the stars move along
    /// with it, 0.08 above the figure's height.
    /// </summary>
    private ParticleSystem StunStars()
    {
        var go = new GameObject("StunStars", Transform);
        go.Transform.LocalPosition = new Vector3(0, _figure.Shape.Height + 0.08f, 0);
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false; p.SimulationSpace = ParticleSimulationSpace.Local; p.Shape = ParticleEmitterShape.Ring; p.ShapeRadius = 0.22f;
            p.RateOverTime = 7f; p.StartSpeed = 0.15f; p.StartLifetime = 0.9f; p.StartSize = new FloatRange(0.1f, 0.15f);
            p.AngularVelocity = new FloatRange(-200f, 200f); p.StartColor = new Color(1f, 0.92f, 0.2f); p.EndColor = new Color(1f, 0.8f, 0.1f, 0f);
            p.Look = ParticleLook.Star;
        });
    }

    /// <summary>
    /// Starts a throw and disables the animator 0.15 s into it, which holds the pose. The animator
    /// must be enabled again before the Idle trigger can lead the figure out of the throw. The ice
    /// is made anew each time and removes itself after Stop through its StopAction.
    /// </summary>
    private IEnumerator Freeze(float seconds)
    {
        var skin = _figure.Skin!;
        _anim.SetTrigger(P.ThrowTheBall);
        yield return new WaitForSeconds(0.15f);
        _anim.Enabled = false; // frozen mid-move
        skin.SetColor(Material.BaseColor, Color.Cyan);
        var ice = new GameObject("Ice", Transform).AddComponent<ParticleSystem>(p =>
        {
            p.Shape = ParticleEmitterShape.Box; p.BoxSize = new Vector3(0.5f, 1.3f, 0.4f); p.RateOverTime = 18f; p.StartSpeed = 0.1f;
            p.StartLifetime = 0.8f; p.StartSize = new FloatRange(0.04f, 0.09f); p.StartColor = new Color(0.8f, 0.95f, 1f, 0.9f);
            p.EndColor = new Color(0.6f, 0.9f, 1f, 0f); p.Look = ParticleLook.Spark; p.Additive = true; p.StopAction = ParticleStopAction.Destroy;
        });
        ice.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        yield return new WaitForSeconds(seconds);
        ice.Stop();
        skin.SetColor(Material.BaseColor, Color.White);
        _anim.Enabled = true;
        _anim.SetTrigger(P.Idle);
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>A ball flies in from <paramref name="from"/> (a direction) and knocks the figure down as a ragdoll.</summary>
    public IEnumerator KnockDown(Vector3 from)
    {
        // Script would otherwise go on placing the ball and firing triggers on the fallen figure.
        // Clearing _ballFlying as well keeps Update from moving the ball while the loop below
        // places it.
        StopAllCoroutines();
        _forward = 0f;
        _ballFlying = false;
        var target = Transform.Position + new Vector3(0, 0.75f, 0);
        // The ball starts 3 units back along the direction and covers them in 0.35 s. The
        // direction may have any length but zero, since it is normalized.
        var start = target - Vector3.Normalize(from) * 3f;
        _ball.Transform.SetParent(null);
        _ball.Transform.Position = start;
        _ball.GetComponent<MeshRenderer>()!.Visible = true;
        _trail.Visible = true;
        _trail.Clear();
        for (float t = 0f; t < 0.35f; t += World.Time.DeltaTime)
        {
            _ball.Transform.Position = Vector3.Lerp(start, target, t / 0.35f);
            yield return null;
        }
        _burst.Play();
        _figure.Fall(Vector3.Normalize(from) * 260f);
        // The ball bounces back the way it came, and from here Update moves it until the half
        // second is over.
        _ballVelocity = -Vector3.Normalize(from) * 2f;
        _ballFlying = true;
        yield return new WaitForSeconds(0.5f);
        _ball.GetComponent<MeshRenderer>()!.Visible = false;
        _trail.Visible = false;
        _ballFlying = false;
    }

    // ---- animation events of the crouch and the throw ----

    void IThrowAnimationEvents.putOnHand()
    {
        _ball.Transform.SetParent(_figure.BallPoint, false);
        _ball.Transform.LocalPosition = Vector3.Zero;
        // Divides out the hand's world scale so the ball keeps its size of 0.2: with a hand scale
        // of 0.5 the local scale becomes 0.4, and 0.4 times 0.5 is 0.2 again.
        _ball.Transform.LocalScale = new Vector3(0.2f) / _figure.BallPoint.LossyScale;
    }

    void IThrowAnimationEvents.setCrouching()
    {
        _anim.SetBool(P.Crouching, false);
        _anim.SetBool(P.IgotIt, true);
    }

    /// <summary>
    /// Releases the ball from the hand. Its x and z are read while it is still held, the height is
    /// set to 0.65 whatever the pose, and the scale goes back to 0.2 because the hand's scale no
    /// longer applies.
    /// </summary>
    void IThrowAnimationEvents.makeShoot()
    {
        var pos = _ball.Transform.Position;
        _ball.Transform.SetParent(null);
        _ball.Transform.Position = new Vector3(pos.X, 0.65f, pos.Z);
        _ball.Transform.LocalScale = new Vector3(0.2f);
        _ballVelocity = Transform.Forward * 7f + new Vector3(0, 0.6f, 0);
        _ballFlying = true;
        _trail.Visible = true;
        // Cleared after the ball has been moved, so the trail does not draw a streak from where it
        // was before.
        _trail.Clear();
        _burst.Play();
        Throws++;
    }

    void IThrowAnimationEvents.setThrowing() { }

    void IKatanaAnimationEvents.getKatana() => _figure.AttachKatana(_anim.GetBool(P.GetKatana));
}
