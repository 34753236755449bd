using Tevarro.Engine;
using Tevarro.Game.Ball;

namespace Tevarro.Game.Powers;

/// <summary>
/// The looks of a ball a character loads: its colour on "_BaseColor", the flames and trail of fire, the
/// robot's lightning. A ball built without the flames, trail or lightning gets them the first time it needs them.
/// </summary>
public sealed class PowerBallLooks
{
    /// <summary>The ball's child that throws the flames of a fire ball.</summary>
    public const string FireParticlesName = "Particle System (3)";
    /// <summary>The ball's lightning child, inactive until a robot loads a special ball.</summary>
    public const string LightningName = "Lightning";

    public static readonly Color SpecialBallColour = new(1f, 0.92f, 0.016f);

    /// <summary>The plain ball's material, put back when a loaded ball is plain again.</summary>
    public Material? dodgehubMaterial;
    /// <summary>Gives a ball the fire trail and the lightning it lacks; handed in with the defaults.</summary>
    public Action<GameObject>? addBallLooks;

    // Each tint comes with its symbol, so the power reads by shape too.
    public void setPoisonBall(GameObject ball) => PaintBall(ball, Color.Green, PowerSymbol.Poison);
    public void setIceBall(GameObject ball) => PaintBall(ball, Color.Cyan, PowerSymbol.Ice);
    public void setSpecialPowerBall(GameObject ball) => PaintBall(ball, SpecialBallColour, PowerSymbol.Special);
    public void setHandBall(GameObject ball) => PaintBall(ball, Color.Magenta, PowerSymbol.Special);
    public void setBombBall(GameObject ball) => PaintBall(ball, Color.Black, PowerSymbol.Special);

    public void setFireBall(GameObject ball)
    {
        PaintBall(ball, Color.Red, PowerSymbol.Fire);
        if (FireParticles(ball) is null || ball.GetComponentInChildren<TrailRenderer>(true) is null) addBallLooks?.Invoke(ball);
        if (FireParticles(ball) is { } flames)
        {
            flames.EmissionEnabled = true;
            if (!flames.IsPlaying) flames.Play();
        }
        if (ball.GetComponentInChildren<TrailRenderer>(true) is { } trail) trail.Visible = true;
    }

    public void SetElecticBall(GameObject ball)
    {
        if (ball.Transform.FindDeep(LightningName) is null) addBallLooks?.Invoke(ball);
        ball.Transform.FindDeep(LightningName)?.GameObject.SetActive(true);
    }

    /// <summary>The plain ball again; the robot's lightning stays on.</summary>
    public void setNormalBall(GameObject ball)
    {
        if (FireParticles(ball) is { } flames) flames.EmissionEnabled = false;
        if (ball.GetComponent<MeshRenderer>() is { } renderer && dodgehubMaterial is not null) renderer.Material = dodgehubMaterial;
        if (ball.GetComponentInChildren<TrailRenderer>(true) is { } trail) trail.Visible = false;
        ball.GetComponent<BallSymbol>()?.Show(PowerSymbol.None);
    }

    private static ParticleSystem? FireParticles(GameObject ball) =>
        ball.Transform.FindDeep(FireParticlesName)?.GetComponent<ParticleSystem>();

    /// <summary>Colours the ball's own copy of its material, so the shared plain material stays plain.</summary>
    private static void PaintBall(GameObject ball, Color colour, PowerSymbol symbol)
    {
        ball.GetComponent<BallSymbol>()?.Show(symbol);
        if (ball.GetComponent<MeshRenderer>() is not { Material: { } material } renderer) return;
        if (!MaterialInstances.IsInstance(material))
        {
            // A ball keeps the copy it was first painted with: loaded again, it repaints that copy from the plain
            // material instead of copying it anew each time.
            if (ball.GetComponent<Ball.BallScript>() is { } script)
            {
                if (script.paintedCopy is { } kept) kept.CopyFrom(material);
                else script.paintedCopy = kept = MaterialInstances.Instantiate(material);
                material = kept;
            }
            else material = MaterialInstances.Instantiate(material);
            renderer.Material = material;
        }
        material.SetColor(Material.BaseColor, colour);
    }
}
