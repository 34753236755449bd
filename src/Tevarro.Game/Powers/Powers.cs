using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Ball;

namespace Tevarro.Game.Powers;

/// <summary>
/// A character's status effects and special power, and the looks of the balls it loads. This half
/// holds the fields and the per-frame pulls; the effects, the timers, the ball looks and the
/// specials live in the other halves.
/// </summary>
public partial class Powers : Behaviour, IKatanaAnimationEvents
{
    public ParticleSystem? loq;
    public ParticleSystem? hitParticle;
    public GameObject? cube;
    /// <summary>The seconds left of each timed state.</summary>
    public readonly PowerTimers timers = new();
    public Material? dodgehubMaterial;
    public bool isFreez;
    public AudioSource? heartbeat;
    public bool itsPractice;
    public GameObject? bomb;
    /// <summary>What the special powers and the stun put on the court.</summary>
    public PowerEffectTemplates effects = new();
    public bool drag;
    public Transform? katana;
    public Vector3 katanaPosition;
    public Quaternion katanaRotation = Quaternion.Identity;
    /// <summary>Where the drawn sword sits in the hand.</summary>
    public Vector3 katanaHandPosition;
    public Quaternion katanaHandRotation = Quaternion.Identity;
    /// <summary>Fills what the character's template left empty, when the powers wake; the character's builder hands it in.</summary>
    public Action<Powers>? fillDefaults;
    /// <summary>Gives a ball the fire trail and the lightning it lacks; handed in with the defaults.</summary>
    public Action<GameObject>? addBallLooks;
    public Collider? triggerNinja;
    public ParticleSystem? slashKatana;
    public Transform? hand, chest;
    public Transform? Posicion;
    public bool protection;
    public float protectionTime = 3f;
    public float lerpCount;
    public bool traslate;

    /// <summary>Strength of the tornado's pull, in newtons, as the tornado's continuous force.</summary>
    public const float PullForce = 3100f * 1.1f;

    protected override void Awake()
    {
        // Whatever the character template left empty comes from the figure and the game's effect templates.
        fillDefaults?.Invoke(this);
        PrepareCalls();
        KeptStunStars();
        var shoot = GetComponent<Shoot>();
        if (shoot is { characterType: CharacterType.Ninja } && katana is not null)
        {
            katanaPosition = katana.LocalPosition;
            katanaRotation = katana.LocalRotation;
        }
    }

    protected override void Update()
    {
        if (traslate) Glide();
    }

    /// <summary>
    /// The tornado's pull. It is applied once per physics step rather than once per frame, so its
    /// strength does not depend on how many frames fall into a step.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!drag || !EngineObject.Exists(Posicion) || GetComponent<Rigidbody>() is not { } rb) return;
        var towards = Posicion!.Position - Transform.Position;
        if (towards.LengthSquared() < 1e-8f) return;
        rb.AddForce(Vector3.Normalize(towards) * PullForce, ForceMode.Force);
    }

    private Animator? Anim => GetComponent<Animator>();
    private Rigidbody? Rb => GetComponent<Rigidbody>();
    private Shoot? ShootScript => GetComponent<Shoot>();
    private bool IsPlayer => CharacterIdentity.IsThePlayer(GameObject);
    private int Lifes => ShootScript?.lifes ?? 0;

    /// <summary>The material of the character's skinned mesh, the one tints go on.</summary>
    private Material? SkinMaterial
    {
        get
        {
            var renderer = cube?.GetComponent<SkinnedMeshRenderer>() ?? cube?.GetComponent<MeshRenderer>();
            return renderer?.Material;
        }
    }

    private void Tint(Color colour) => SkinMaterial?.SetColor(Material.BaseColor, colour);

    /// <summary>The child with this name, when there is one.</summary>
    private Transform? Child(string name)
    {
        var hidden = HiddenStunStars;
        foreach (var child in Transform.Children)
            if (child.IsAlive && !child.GameObject.IsDestroyPending && child.GameObject.Name == name && child.GameObject != hidden) return child;
        return null;
    }

    private void DestroyChild(string name)
    {
        var child = Child(name);
        if (child is null) return;
        if (child.GameObject == _stunStars) _stunStars.SetActive(false); // kept for the next stun
        else EngineObject.Destroy(child.GameObject);
    }
}
