using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Powers;

/// <summary>
/// A character's status effects and special powers, and the looks of the balls it loads. Each family is a
/// part that owns its data (<see cref="Status"/>, <see cref="Katana"/>, <see cref="Pinning"/>,
/// <see cref="Levitation"/>, <see cref="SpaceMan"/>, <see cref="Specials"/>, <see cref="BallLooks"/>);
/// this behaviour holds the countdowns of the timed states, the calls by name and the names the rest of
/// the game calls, each forwarding to its part.
/// </summary>
public class Powers : Behaviour, IKatanaAnimationEvents
{
    public Powers()
    {
        Status = new StatusEffects(this);
        Katana = new NinjaKatana(this);
        Pinning = new PinningSpecials(this);
        Levitation = new AlienLevitation(this);
        SpaceMan = new SpaceManSeal(this);
        Specials = new PowerSpecials(this);
    }

    public StatusEffects Status { get; }
    public NinjaKatana Katana { get; }
    public PinningSpecials Pinning { get; }
    public AlienLevitation Levitation { get; }
    public SpaceManSeal SpaceMan { get; }
    public PowerSpecials Specials { get; }
    public PowerBallLooks BallLooks { get; } = new();

    /// <summary>The seconds left of each timed state.</summary>
    public readonly PowerTimers timers = new();
    /// <summary>What the special powers and the stun put on the court.</summary>
    public PowerEffectTemplates effects = new();
    public AudioSource? heartbeat;
    public bool itsPractice;
    public GameObject? bomb;
    /// <summary>Fills what the character's template left empty, when the powers wake; the character's builder hands it in.</summary>
    public Action<Powers>? fillDefaults;

    public ParticleSystem? loq { get => Status.loq; set => Status.loq = value; }
    public ParticleSystem? hitParticle { get => Status.hitParticle; set => Status.hitParticle = value; }
    public GameObject? cube { get => Status.cube; set => Status.cube = value; }
    public bool protection { get => Status.protection; set => Status.protection = value; }
    public Material? dodgehubMaterial { get => BallLooks.dodgehubMaterial; set => BallLooks.dodgehubMaterial = value; }
    public Action<GameObject>? addBallLooks { get => BallLooks.addBallLooks; set => BallLooks.addBallLooks = value; }
    public Transform? katana { get => Katana.katana; set => Katana.katana = value; }
    public Vector3 katanaHandPosition { get => Katana.katanaHandPosition; set => Katana.katanaHandPosition = value; }
    public Quaternion katanaHandRotation { get => Katana.katanaHandRotation; set => Katana.katanaHandRotation = value; }
    public Collider? triggerNinja { get => Katana.triggerNinja; set => Katana.triggerNinja = value; }
    public ParticleSystem? slashKatana { get => Katana.slashKatana; set => Katana.slashKatana = value; }
    public Transform? hand { get => Katana.hand; set => Katana.hand = value; }
    public Transform? chest { get => Katana.chest; set => Katana.chest = value; }
    public bool drag { get => Pinning.drag; set => Pinning.drag = value; }
    public Transform? Posicion { get => Pinning.Posicion; set => Pinning.Posicion = value; }

    public const string StunStarsName = StatusEffects.StunStarsName;
    public const string FireParticlesName = PowerBallLooks.FireParticlesName;
    public const string LightningName = PowerBallLooks.LightningName;
    public static readonly Color SpecialBallColour = PowerBallLooks.SpecialBallColour;

    protected override void Awake()
    {
        // Whatever the character template left empty comes from the figure and the game's effect templates.
        fillDefaults?.Invoke(this);
        PrepareCalls();
        Status.KeptStunStars();
        Katana.KeepSheathedPose();
    }

    protected override void Update()
    {
        if (Levitation.traslate) Levitation.Glide();
    }

    protected override void FixedUpdate() => Pinning.Pull();

    // ---- the countdowns of the timed states: whole seconds, the first step in the next frame, then one a second ----

    // The calls by name the powers make, looked up when the character wakes: a power first used in the middle
    // of play would look its call up then.
    private static readonly string[] CallsByName =
    [
        nameof(reduceFreezeTime), nameof(reducePoisonTime), nameof(reduceOnFireTime), nameof(reduceSpeedTime),
        nameof(reduceMonsterTime), nameof(reduceKatanaTime), nameof(reduceAlienPowerTime), nameof(reduceSpaceManPowerTime),
        nameof(protectionOff), nameof(onAnimator1),
    ];

    private void PrepareCalls()
    {
        foreach (var name in CallsByName) PrepareInvoke(name);
    }

    /// <summary>Sets a timer to its duration and starts its countdown unless one is already running.</summary>
    internal void Arm(ref float timer, float seconds, string step)
    {
        timer = seconds;
        if (!IsInvoking(step)) InvokeRepeating(step, 0f, 1f);
    }

    /// <summary>One step of a countdown: true at exactly 0, when the countdown has stopped and its end action is due.</summary>
    // The caller runs the end action: handing it over as a delegate would make one at every step.
    private bool Ends(ref float timer, string step)
    {
        if (timer <= 0f) return false;
        timer -= 1f;
        if (timer != 0f) return false;
        CancelInvoke(step);
        return true;
    }

    public void reduceFreezeTime() { if (Ends(ref timers.freezeTime, nameof(reduceFreezeTime))) Status.setNormal(); }
    public void reducePoisonTime() { if (Ends(ref timers.poisonTime, nameof(reducePoisonTime))) Status.setNormal(); }
    public void reduceOnFireTime() { if (Ends(ref timers.onFireTime, nameof(reduceOnFireTime))) Status.setNormal(); }
    public void reduceSpeedTime() { if (Ends(ref timers.speedTime, nameof(reduceSpeedTime))) Status.setNormal(); }
    public void reduceMonsterTime() { if (Ends(ref timers.monsterTime, nameof(reduceMonsterTime))) Status.setNormal(); }
    public void reduceKatanaTime() { if (Ends(ref timers.katanaTime, nameof(reduceKatanaTime))) Katana.hideKatana(); }
    public void reduceAlienPowerTime() { if (Ends(ref timers.alienPowerTime, nameof(reduceAlienPowerTime))) Levitation.endSpecialPowerAlien(); }
    public void reduceSpaceManPowerTime() { if (Ends(ref timers.spaceManPowerTime, nameof(reduceSpaceManPowerTime))) SpaceMan.endSpecialPowerSpaceMan(); }

    // ---- the names the game calls ----

    /// <summary>Hands free to catch: not frozen or stunned, not lifted by a levitation, not pulled by a tornado.</summary>
    public bool CanCatch => !Status.isFreez && !Levitation.traslate && !drag;

    public void freezePlayer() => Status.freezePlayer();
    public void stunPlayer() => Status.stunPlayer();
    public void poisonPlayer() => Status.poisonPlayer();
    public void onFirePlayer() => Status.onFirePlayer();
    public void protectionOn() => Status.protectionOn();
    public void protectionOff() => Status.protectionOff();
    public void emitHitParticle() => Status.hitParticle?.Play();
    public void onAnimator2() => Invoke(nameof(onAnimator1), 0.2f);
    public void onAnimator1() => Status.onAnimator1();

    public void setPoisonBall(GameObject ball) => BallLooks.setPoisonBall(ball);
    public void setIceBall(GameObject ball) => BallLooks.setIceBall(ball);
    public void setSpecialPowerBall(GameObject ball) => BallLooks.setSpecialPowerBall(ball);
    public void setFireBall(GameObject ball) => BallLooks.setFireBall(ball);
    public void SetElecticBall(GameObject ball) => BallLooks.SetElecticBall(ball);
    public void setNormalBall(GameObject ball) => BallLooks.setNormalBall(ball);

    public void specialPowerBoyGirl() => Specials.specialPowerBoyGirl();
    public void specialPowerNinja() => Katana.specialPowerNinja();
    public void getKatana() => Katana.getKatana();
    public void specialPowerElf() => Specials.specialPowerElf();
    public void applySpecialPowerTo(GameObject thrower) => Specials.applySpecialPowerTo(thrower);
    public void specialPowerMonster() => Pinning.specialPowerMonster();
    public void specialPowerMilitary() => Specials.specialPowerMilitary();
    public void specialPowerMummy() => Pinning.specialPowerMummy();
    public void endhuracan() => Pinning.ArmMonsterTime();
    public void specialPowerAlien() => Levitation.specialPowerAlien();
    public void SpecialPowerRobot(GameObject ball) => Specials.SpecialPowerRobot(ball);
    public void specialPowerSpaceMan(GameObject thrower) => SpaceMan.specialPowerSpaceMan(thrower);
    internal static GameObject? CharacterOf(Collider collider) => PowerSpecials.CharacterOf(collider);
    internal static Quaternion Upright(Quaternion rotation) => SpaceManSeal.Upright(rotation);

    // ---- the character's body, as the parts reach it ----

    internal Animator? Anim => GetComponent<Animator>();
    internal Rigidbody? Rb => GetComponent<Rigidbody>();
    internal Shoot? ShootScript => GetComponent<Shoot>();
    internal bool IsPlayer => CharacterIdentity.IsThePlayer(GameObject);
    internal int Lifes => ShootScript?.lifes ?? 0;
    internal IMatchSeam? Controller => GameSession.Of(World).Match;

    internal static void SetEnabled(Behaviour? behaviour, bool on)
    {
        if (behaviour is not null) behaviour.Enabled = on;
    }

    /// <summary>Holds the character in place, or lets it go: the player's motor, a computer character's <c>stay</c>.</summary>
    internal void HoldInPlace(bool hold)
    {
        if (IsPlayer) SetEnabled(GetComponent<PlayerMotor>(), !hold);
        else if (GetComponent<CharacterMovement>() is { } movement) movement.stay = hold;
    }

    /// <summary>Spawns an effect and attaches it to the character.</summary>
    internal GameObject? Attach(Prefab? template, Vector3 at)
    {
        if (template is null) return null;
        var copy = EngineObject.Instantiate(template, at, Quaternion.Identity);
        copy.Transform.SetParent(Transform, true);
        return copy;
    }

    /// <summary>No gravity and no motion: only the turn about the vertical axis is left.</summary>
    internal void Pin()
    {
        if (Rb is not { } rb) return;
        rb.UseGravity = false;
        rb.Constraints = RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
    }

    internal void MoveTo(Vector3 at)
    {
        if (Rb is { } rb) rb.Position = at;
        else Transform.Position = at;
    }
}
