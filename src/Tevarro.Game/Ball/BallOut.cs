using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Powers;
using Tevarro.Game.State;

namespace Tevarro.Game.Ball;

/// <summary>
/// The zone around the court: a ball that leaves the court comes back into play on the half that has
/// fewer balls (on a tie, the opponents' half); a computer character that wanders in replans.
/// </summary>
public class BallOut : Behaviour
{
    public Transform? leftWall, rightWall, frontWall, backWall, topWall, midWall;
    public Material? dodgehubMaterial;
    public float floor = 0.3f;

    protected override void OnTriggerEnter(Collider other) => Touched(other.AttachedRigidbody?.GameObject ?? other.GameObject);

    protected override void OnCollisionEnter(Collision collision) => Touched(collision.Rigidbody?.GameObject ?? collision.GameObject);

    public void Touched(GameObject other)
    {
        if (other.Name.Contains("ball", StringComparison.Ordinal) && other.GetComponent<BallScript>() is { } ball)
        {
            PutBack(ball);
            return;
        }
        if (other.GetComponent<AIMovement>() is { Enabled: true } planner) planner.Planificate();
    }

    private void PutBack(BallScript ball)
    {
        if (ball.onHand || ball.carrying) return;
        ball.power = PowerType.None;
        var rb = ball.GetComponent<Rigidbody>();
        if (rb is not null) rb.Velocity = Vector3.Zero;

        var balls = GameSession.Of(World).Match?.Balls;
        var (p, q) = balls is { } list ? BalanceCount(list, ball.GameObject) : (0, 0);
        ball.shootedBy = null;

        float ra = Rand.Value, rb2 = Rand.Value, rc = Rand.Value;
        ball.Transform.Position = ReentryPoint(ra, rb2, rc, p < q);
        if (rb is not null) rb.Constraints = RigidbodyConstraints.None;

        var fire = ball.Transform.FindDeep(Powers.Powers.FireParticlesName)?.GetComponent<ParticleSystem>();
        if (fire is not null) fire.EmissionEnabled = false;
        if (ball.GetComponent<TrailRenderer>() is { } trail) trail.Visible = false;
        ball.ShowSpawnEffect();
        ball.Transform.FindDeep(Powers.Powers.LightningName)?.GameObject.SetActive(false);
        if (dodgehubMaterial is not null && ball.GetComponent<MeshRenderer>() is { } renderer) renderer.Material = dodgehubMaterial;
    }

    /// <summary>
    /// The balls on each half with this one taken away where it was counted: p the player's half, q the
    /// opponents'. Entries that are gone are skipped.
    /// </summary>
    public static (int p, int q) BalanceCount<TList>(TList balls, GameObject self) where TList : IReadOnlyList<GameObject?>
    {
        // By index on the list's own type: the match's list view, walked through an interface, would be garbage.
        int p = 0, q = 0;
        for (int i = 0; i < balls.Count; i++)
        {
            var entry = balls[i];
            if (!EngineObject.Exists(entry)) continue;
            var script = entry!.GetComponent<BallScript>();
            if (script is null) continue;
            int s = entry == self ? -1 : 1;
            if (script.isOnPlayerSide) p += s;
            else q += s;
        }
        return (p, q);
    }

    /// <summary>A random point over the chosen half, from three uniform numbers drawn in the order ra, rb, rc.</summary>
    public Vector3 ReentryPoint(float ra, float rb, float rc, bool playersHalf)
    {
        float lx = leftWall!.Position.X, rx = rightWall!.Position.X;
        float x = rb * (MathF.Abs(rx - lx) - 1f) + lx + 0.5f;
        float y = rc * MathF.Abs((topWall!.Position.Y - floor) * 0.25f) + floor;
        float sigma = playersHalf ? -1f : 1f;
        float z = midWall!.Position.Z + sigma * (0.5f + ra * (MathF.Abs(backWall!.Position.Z - frontWall!.Position.Z) - 1f) / 3.5f);
        return new Vector3(x, y, z);
    }
}
