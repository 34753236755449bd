using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Powers;
using Tevarro.Game.State;

namespace Tevarro.Game.Ball;

/// <summary>
/// A ball of the match: lies on the court, is picked up, held, thrown, hits, is caught.
/// Its state is the three flags <see cref="onHand"/>, <see cref="carrying"/> and <see cref="hitting"/>
/// with <see cref="shootedBy"/> and the body's constraints. This half holds its data and frame work;
/// contacts, hits and knock-outs live in the other halves.
/// </summary>
public partial class BallScript : Behaviour
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

    /// <summary>Where a held ball sits, tried in this order on each character.</summary>
    public static readonly string[] HandPaths =
    [
        "metarig/hips/spine/chest/shoulder_R/upper_arm_R/forearm_R/hand_R/agentBallPos",
        "metarig/hips/spine/chest/shoulder.R/upper_arm.R/forearm.R/hand.R/agentBallPos",
        "metarig/Root_bone23/hips/spine/chest/shoulder_R/upper_arm_R/forearm_R/hand_R/agentBallPos",
    ];

    /// <summary>Contacts above this height are hits or catches; at or below it they are pick-ups.</summary>
    public const float HitHeight = 0.4f;

    public Transform? characterHand;
    public Transform? backWall;
    public Transform? frontWall;
    public bool isOnPlayerSide;
    public bool hitting;
    public bool onHand;
    public bool carrying;
    public float force;
    public PowerType power = PowerType.None;
    public GameObject? shootedBy;
    /// <summary>The copy of its material the ball is painted with while it carries a power; kept for the next power.</summary>
    public Material? paintedCopy;
    public GameObject? possibleOwner;
    public AudioSource? hit, hitFire, hitIce, hitPoison, hit2;
    public GameMode gameMode = GameMode.Custom;
    public Prefab? ScoreTextTemplate;
    /// <summary>The look a knocked-out character dissolves with; every material our renderer draws can dissolve, so it is a name only.</summary>
    public string dissolveShader = "Dissolve";
    public Rigidbody? rb;
    /// <summary>The scene's controller, found when the ball starts; null in a scene without play.</summary>
    public IMatchSeam? match;
    public Prefab? SpawnBallEffectPrefab;
    public ParticleSystem? spawnBallParticle;
    public bool IsShowSpawnEffect;

    protected override void Awake()
    {
        PrepareInvoke(nameof(EndGlow));
        if (SpawnBallEffectPrefab is null) return;
        var effect = Instantiate(SpawnBallEffectPrefab, Transform.Position, Quaternion.Identity);
        spawnBallParticle = effect.GetComponent<ParticleSystem>() ?? effect.GetComponentInChildren<ParticleSystem>();
    }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        // Made before play, so the first power this ball carries paints a copy it already has.
        if (GetComponent<MeshRenderer>() is { Material: { } plain }) paintedCopy ??= MaterialInstances.Instantiate(plain);
        shootedBy = null;
        match = GameSession.Of(World).Match;
        if (match is { IsTeamMatch: true })
        {
            frontWall = match.Court.Front;
            backWall = match.Court.Back;
        }
        if (match is { IsRunner: true }) ShowSpawnEffect();
    }

    protected override void Update()
    {
        var at = Transform.Position;
        if (gameMode == GameMode.Custom)
        {
            if (backWall is not null && frontWall is not null)
                isOnPlayerSide = Vector3.Distance(at, backWall.Position) <= Vector3.Distance(at, frontWall.Position);
        }
        else if (match is { IsRunner: true } && EngineObject.Exists(match.Player)
                 && Vector3.DistanceSquared(match.Player!.Transform.Position, at) > 1600f)
        {
            Destroy(GameObject);
            return;
        }

        if (match is { IsTeamMatch: true } && !EngineObject.Exists(match.Player) && at.Y > 0.2f && carrying && rb is not null)
        {
            rb.UseGravity = true;
            rb.Constraints = RigidbodyConstraints.None;
            carrying = false;
            ShowSpawnEffect();
        }

        if (onHand && !hitting && EngineObject.Exists(characterHand) && rb is not null)
        {
            rb.UseGravity = false;
            rb.Velocity = Vector3.Zero;
            if (!carrying) AttachToHand();
        }
    }

    protected override void LateUpdate()
    {
        if (!IsShowSpawnEffect || spawnBallParticle is null) return;
        var at = Transform.Position;
        spawnBallParticle.Transform.Position = new Vector3(at.X, 0.022f, at.Z);
    }

    protected override void OnDestroy()
    {
        if (spawnBallParticle is not null && spawnBallParticle.IsAlive) Destroy(spawnBallParticle.GameObject);
    }

    protected override void OnCollisionEnter(Collision collision) => doActionsForCollision(collision.GameObject);

    protected override void OnCollisionStay(Collision collision) => doActionsForCollision(collision.GameObject);

    public void ShowSpawnEffect()
    {
        if (spawnBallParticle is null || !spawnBallParticle.IsAlive) return;
        spawnBallParticle.GameObject.SetActive(true);
        spawnBallParticle.Play();
        IsShowSpawnEffect = true;
    }

    public void HideSpawnEffect()
    {
        if (spawnBallParticle is not null && spawnBallParticle.IsAlive)
        {
            spawnBallParticle.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        }
        IsShowSpawnEffect = false;
    }

    public void PlaceSpawnEffectInFloor()
    {
        if (spawnBallParticle is null || !spawnBallParticle.IsAlive) return;
        var at = Transform.Position;
        spawnBallParticle.Transform.Position = new Vector3(at.X, 0.022f, at.Z);
    }

    public void setHittingToFalse() => hitting = false;

    /// <summary>Takes the first hand point the character has.</summary>
    private void FindHand(GameObject character)
    {
        foreach (var path in HandPaths)
        {
            var hand = character.Transform.Find(path);
            if (hand is null) continue;
            characterHand = hand;
            return;
        }
    }

    private void AttachToHand()
    {
        // Placed first and parented keeping the world scale, so the hand's own scale does not resize the ball.
        Transform.SetPositionAndRotation(characterHand!.Position, characterHand.Rotation);
        Transform.SetParent(characterHand, worldPositionStays: true);
    }

    private void Detach() => Transform.SetParent(null, worldPositionStays: true);

    private void FreeBody()
    {
        if (rb is null) return;
        rb.UseGravity = true;
        rb.Constraints = RigidbodyConstraints.None;
    }
}
