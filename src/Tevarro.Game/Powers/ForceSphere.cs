using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Match;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Powers;

/// <summary>
/// The spaceman's bouncing force sphere with its sealed character: it rolls at a steady speed and
/// knocks down whoever it meets, of either team. Only the player's sphere scores.
/// </summary>
public partial class ForceSphere : Behaviour
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

    public const string SphereDownTrigger = "SphereDown";
    /// <summary>Where the sealed character hangs inside the sphere.</summary>
    public static readonly Vector3 HoldPosition = new(0f, -0.26f, 0f);

    public bool hitting;
    public AudioSource? hit;
    public AudioSource? hitDdead;
    public Color color = Color.FromBytes(255, 40, 30);
    public float sphereSpeed = 2f;
    public GameObject? character;
    public GameObject? shootedBy;
    public GameMode gameMode = GameMode.Custom;
    public Prefab? ScoreTextTemplate;
    /// <summary>The scene's controller, found when the sphere wakes; null in a scene without play.</summary>
    public IMatchSeam? match;

    protected override void Awake() => match = GameSession.Of(World).Match;

    /// <summary>
    /// Which way a sphere that stands still is set rolling: away from the thrower of its ball, into the
    /// victim's own team. Keeping its speed would leave a sphere at rest standing for good, so it needs a
    /// first push; the court's fences turn it back at the lines.
    /// </summary>
    private Vector3 _kick;

    protected override void Start()
    {
        if (match is { IsRunner: true }) gameMode = GameMode.Runner;
        if (EngineObject.Exists(shootedBy))
        {
            var away = Transform.Position - shootedBy!.Transform.Position;
            _kick = MathUtil.NormalizedOrZero(new Vector3(away.X, 0f, away.Z));
        }
    }

    protected override void Update()
    {
        if (GetComponent<Rigidbody>() is not { IsKinematic: false } rb) return;
        var v = rb.Velocity;
        rb.Velocity = v.LengthSquared() < 1e-6f ? sphereSpeed * _kick : sphereSpeed * MathUtil.NormalizedOrZero(v);
    }

    protected override void LateUpdate()
    {
        // The character sealed inside: the first one below the sphere (a loop: this runs every frame).
        Shoot? sealedShoot = null;
        for (int i = 0; i < Transform.ChildCount && sealedShoot is null; i++)
            sealedShoot = Transform.GetChild(i).GameObject.GetComponentInChildren<Shoot>(true);
        if (sealedShoot is null)
        {
            EngineObject.Destroy(GameObject);
            return;
        }
        var t = sealedShoot.Transform;
        t.LocalPosition = HoldPosition;
        t.Rotation = Powers.Upright(t.Rotation);
    }

    /// <summary>Opponents' spheres glow in the opponents' colour.</summary>
    public void changeColor(Color newColor)
    {
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.Material is not { } material) continue;
            if (!MaterialInstances.IsInstance(material)) renderer.Material = material = MaterialInstances.Instantiate(material);
            material.SetColor("_MainColor", newColor * 4f);
            // The renderer draws base colour and glow: the sphere takes the colour and keeps its see-through look.
            material.SetColor(Material.BaseColor, newColor.WithAlpha(material.Color.A));
            material.SetColor(Material.EmissionColor, newColor.Scaled(0.6f));
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // A character's own body only: the limbs of one already knocked out are not knocked out again.
        var shoot = collision.Rigidbody?.GetComponent<Shoot>();
        if (shoot is null || shoot.GameObject == character) return;
        var victim = shoot.GameObject;
        var powers = victim.GetComponent<Powers>();
        var sphereAt = Transform.Position;

        if (shoot.lifes > 0)
        {
            shoot.lifes--;
            powers?.emitHitParticle();
            hit?.Play();
            var at = victim.Transform.Position;
            var d = MathUtil.NormalizedOrZero(new Vector3(at.X - sphereAt.X, at.Y, at.Z - sphereAt.Z));
            if (victim.GetComponent<Animator>() is { } anim) anim.Enabled = false;
            victim.GetComponent<Rigidbody>()?.AddForce(200f * d, ForceMode.Acceleration);
            powers?.onAnimator2();
            if (GetComponent<Rigidbody>() is { } rb) rb.Velocity = -d;
            if (CharacterIdentity.IsThePlayer(victim)) powers?.protectionOn();
        }

        Score(victim, sphereAt);

        if (shoot.lifes <= 0) KnockOut(shoot);
    }

    private void Score(GameObject victim, Vector3 sphereAt)
    {
        if (!CharacterIdentity.IsThePlayer(shootedBy)) return;
        if (victim.GetComponent<AIMovement>() is not { Enabled: true, teamP: false }) return;
        if (shootedBy!.GetComponent<Shoot>() is { } thrower) thrower.hits++;
        bool scored = match is not null && (gameMode == GameMode.Custom ? match.IsTeamMatch : gameMode == GameMode.Runner && match.IsRunner);
        if (scored) match!.CountPlayerHit();

        int points = HitPoints(Shared.lvls, Shared.currOponnentsLvl, runner: gameMode == GameMode.Runner);
        if (ScoreTextTemplate is not null)
        {
            var text = World.GetSystem<CourtPool>().Spawn(ScoreTextTemplate, sphereAt, Quaternion.Identity, float.PositiveInfinity);
            if (text.GetComponentInChildren<TextMesh>(true) is { } mesh) mesh.Text = points.ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.Transform.Position += new Vector3(0f, 1f, 0f);
        }
        if (scored) match!.AddPoints(points);
    }

    /// <summary>Points of one of the player's hits by the opponents' level name, doubled in the runner.</summary>
    public static int HitPoints(List<string>? levelNames, int level, bool runner)
    {
        string name = levelNames is not null && level >= 0 && level < levelNames.Count ? levelNames[level] : "";
        int points = name switch { "Easy" => 7, "Medium" => 10, "Hard" => 15, "Expert" => 20, _ => 1 };
        return runner ? points * 2 : points;
    }

    private void KnockOut(Shoot shoot)
    {
        var victim = shoot.GameObject;
        hitDdead?.Play();
        if (CharacterIdentity.IsThePlayer(victim))
        {
            if (victim.GetComponent<JoystickPlayerController>() is { } joystick) joystick.Enabled = false;
            if (victim.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = false;
        }
        shoot.shaddow?.SetActive(false);
        shoot.DropBall();
        victim.GetComponent<Body>()?.ragdoll(GameObject);
        match?.KnockedOut(victim);
        if (victim.GetComponent<Rigidbody>() is { } body) body.Constraints = RigidbodyConstraints.FreezeAll;
        EngineObject.Destroy(victim, 2f);
    }
}
