using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Powers;
using Tevarro.Game.State;

namespace Tevarro.Game.Ball;

/// <summary>
/// A ball of the match: lies on the court, is picked up, held, thrown, hits, is caught.
/// Its state is the three flags <see cref="onHand"/>, <see cref="carrying"/> and <see cref="hitting"/>
/// with <see cref="shootedBy"/> and the body's constraints; it keeps them, its frame work and the names the
/// characters, scenes and tests call. The parts do the work, each owning its data: the contacts
/// (<see cref="Contact"/>), the hit and its score (<see cref="Hit"/>), the catch and its boost
/// (<see cref="Catch"/>), the throw (<see cref="Throw"/>), the knock-out (<see cref="KnockOut"/>) and the
/// ring under a ball in play (<see cref="SpawnRing"/>).
/// </summary>
public class BallScript : Behaviour
{
    /// <summary>Where a held ball sits, tried in this order on each character.</summary>
    public static readonly string[] HandPaths =
    [
        "metarig/hips/spine/chest/shoulder_R/upper_arm_R/forearm_R/hand_R/agentBallPos",
        "metarig/hips/spine/chest/shoulder.R/upper_arm.R/forearm.R/hand.R/agentBallPos",
        "metarig/Root_bone23/hips/spine/chest/shoulder_R/upper_arm_R/forearm_R/hand_R/agentBallPos",
    ];

    /// <summary>Contacts above this height are hits or catches; at or below it they are pick-ups.</summary>
    public const float HitHeight = 0.4f;
    /// <summary>How much faster the next throw of a perfectly caught ball goes.</summary>
    public const float PerfectThrowBoost = BallCatch.PerfectThrowBoost;

    public Transform? characterHand;
    public Transform? backWall;
    public Transform? frontWall;
    public bool isOnPlayerSide;
    public bool hitting;
    public bool onHand;
    public bool carrying;
    public PowerType power = PowerType.None;
    public GameObject? shootedBy;
    /// <summary>The copy of its material the ball is painted with while it carries a power; kept for the next power.</summary>
    public Material? paintedCopy;
    public GameObject? possibleOwner;
    public GameMode gameMode = GameMode.Custom;
    public Rigidbody? rb;
    /// <summary>The scene's controller, found when the ball starts; null in a scene without play.</summary>
    public IMatchSeam? match;

    // The parts, in the order a ball meets them.
    /// <summary>The pick-up, the catch's hand-over and what any other contact does.</summary>
    internal BallContact Contact { get; }
    /// <summary>A hit on a character: its push, sound, score and power.</summary>
    internal BallHit Hit { get; }
    /// <summary>Who catches, and the faster throw of a perfect catch.</summary>
    internal BallCatch Catch { get; }
    /// <summary>The release of a throw and its strength.</summary>
    internal BallThrow Throw { get; }
    /// <summary>The knock-out of a character on its last life.</summary>
    internal BallKnockOut KnockOut { get; }
    /// <summary>The ring on the floor under a ball in play.</summary>
    internal BallSpawnRing SpawnRing { get; }

    public BallScript()
    {
        Contact = new BallContact(this);
        Hit = new BallHit(this);
        Catch = new BallCatch(this);
        Throw = new BallThrow(this);
        KnockOut = new BallKnockOut(this);
        SpawnRing = new BallSpawnRing(this);
    }

    protected override void Awake()
    {
        PrepareInvoke(nameof(EndGlow));
        SpawnRing.Make();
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

    protected override void LateUpdate() => SpawnRing.Follow();

    protected override void OnDestroy() => SpawnRing.Remove();

    protected override void OnCollisionEnter(Collision collision) => doActionsForCollision(collision.GameObject);

    protected override void OnCollisionStay(Collision collision) => doActionsForCollision(collision.GameObject);

    // The operations the characters, the scenes and the tests call, handed to the parts.
    /// <summary>What a contact with <paramref name="other"/> does: a hit, a pick-up, or only waking the ball.</summary>
    public void doActionsForCollision(GameObject other) => Contact.doActionsForCollision(other);

    public static bool IsCharacter(GameObject go) => BallContact.IsCharacter(go);

    /// <summary>The crouch has brought the hand to the ball: it is held from now on.</summary>
    public void putOnHand() => Contact.putOnHand();

    /// <summary>The character caught the ball: it goes straight to the hand and the thrower loses nothing.</summary>
    public void capturedBallActions(GameObject catcher) => Contact.capturedBallActions(catcher);

    public void manageHit(GameObject character) => Hit.manageHit(character);

    /// <summary>Points for one hit by the player on an opponent of the current difficulty.</summary>
    public static int PointsFor(string? levelName, GameMode gameMode) => BallHit.PointsFor(levelName, gameMode);

    /// <summary>Throws the ball in <paramref name="direction"/>.</summary>
    public void ReleasMe(Vector3 direction) => Throw.ReleasMe(direction);

    /// <summary>Knocks <paramref name="character"/> out: off every list, down as a ragdoll, dissolved, gone 2 s later.</summary>
    public void characterDeathActions(GameObject character) => KnockOut.characterDeathActions(character);

    /// <summary>Takes a knocked-out character off the agents and off each remaining planner's opponents.</summary>
    public static void RemoveFromMatch(List<GameObject?> agents, GameObject character) => BallKnockOut.RemoveFromMatch(agents, character);

    public void ShowSpawnEffect() => SpawnRing.Show();

    public void HideSpawnEffect() => SpawnRing.Hide();

    // Called by name after a delay.
    public void setHittingToFalse() => hitting = false;

    public void EndGlow() => Catch.EndGlow();

    /// <summary>Takes the first hand point the character has.</summary>
    internal void FindHand(GameObject character)
    {
        foreach (var path in HandPaths)
        {
            var hand = character.Transform.Find(path);
            if (hand is null) continue;
            characterHand = hand;
            return;
        }
    }

    internal void AttachToHand()
    {
        // Placed first and parented keeping the world scale, so the hand's own scale does not resize the ball.
        Transform.SetPositionAndRotation(characterHand!.Position, characterHand.Rotation);
        Transform.SetParent(characterHand, worldPositionStays: true);
    }

    internal void Detach() => Transform.SetParent(null, worldPositionStays: true);

    internal void FreeBody()
    {
        if (rb is null) return;
        rb.UseGravity = true;
        rb.Constraints = RigidbodyConstraints.None;
    }
}
