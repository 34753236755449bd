using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;

namespace Tevarro.Game.Control;

/// <summary>The arrow at the player's feet pointing to the nearest free ball on the player's half.</summary>
public partial class Signal : Behaviour
{
    public const float FeetLift = 0.025f;
    public const float BobStep = 0.1f;
    public const int BobSteps = 6;

    public List<GameObject?> balls = new();
    public MeshRenderer? meshRenderer;
    public GameObject? Ball1;
    public GameObject? player;
    public Shoot? shootScript;
    public bool animate;
    public bool rising;
    public int timer;

    // The model may be made of several meshes; the arrow shows and hides as one.
    private List<MeshRenderer> _parts = new();

    protected override void Awake()
    {
        meshRenderer = GetComponentInChildren<MeshRenderer>(true);
        _parts = GetComponentsInChildren<MeshRenderer>(true);
    }

    // At the start rather than on waking, so a builder that sets the mode after adding the arrow is heard.
    protected override void Start()
    {
        if (!animate) return;
        Transform.Position = Transform.Position with { Y = 1f };
        InvokeRepeating(nameof(moveAnimation), 0.5f, 0.2f);
    }

    public void moveAnimation()
    {
        timer++;
        if (timer == BobSteps)
        {
            timer = 0;
            rising = !rising;
        }
        Transform.Position += new Vector3(0f, rising ? BobStep : -BobStep, 0f);
    }

    protected override void LateUpdate()
    {
        if (!EngineObject.Exists(player)) return;
        if (shootScript is null) shootScript = player!.GetComponent<Shoot>();
        calculateNearestBall();
        var ball = EngineObject.Exists(Ball1) ? Ball1!.GetComponent<BallScript>() : null;
        if (ball is null || EngineObject.Exists(shootScript?.ball) || !ball.isOnPlayerSide)
        {
            Show(false);
            return;
        }
        Show(true);
        var at = Ball1!.Transform.Position;
        Transform.LookAt(new Vector3(at.X, Transform.Position.Y, at.Z));
        Transform.Rotate(Vector3.UnitY, 180f, Space.World); // the model points backward
        Transform.Position = player!.Transform.Position + new Vector3(0f, FeetLift, 0f);
    }

    /// <summary>The nearest free ball on the player's half; when there is none, the last ball of the list.</summary>
    public void calculateNearestBall()
    {
        Ball1 = null;
        for (int i = balls.Count - 1; i >= 0 && Ball1 is null; i--)
            if (EngineObject.Exists(balls[i])) Ball1 = balls[i];
        if (Ball1 is null) return;
        var here = Transform.Position;
        float d = Vector3.Distance(here, Ball1.Transform.Position);
        foreach (var entry in balls)
        {
            if (!EngineObject.Exists(entry) || entry!.GetComponent<BallScript>() is not { isOnPlayerSide: true, onHand: false }) continue;
            float di = Vector3.Distance(here, entry.Transform.Position);
            if (di < d) (Ball1, d) = (entry, di);
        }
    }

    /// <summary>Whether the arrow is showing now.</summary>
    public bool Shown => meshRenderer is { Visible: true };

    private void Show(bool show)
    {
        foreach (var part in _parts) if (part.IsAlive) part.Visible = show;
    }
}
