using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Powers;
using Tevarro.Game.State;

namespace Tevarro.Game.Practice;

/// <summary>
/// The marked spot of the practice court. The first body to step on it sets the practice out: four
/// balls, the slow two-life opponent walking between its two points, an ice orb, and the tip that says
/// what to do with them.
/// </summary>
public class FirstTgtPractice1 : Behaviour
{
    /// <summary>Where the four balls lie, from the spot.</summary>
    public static readonly Vector3[] BallOffsets =
        [new(2f, 0.5f, 2f), new(1f, 0.5f, 2f), new(0f, 0.5f, 2f), new(-3f, 0.5f, 2f)];
    public static readonly Vector3 OpponentOffset = new(2f, 0.5f, 6.5f);
    public static readonly Vector3 OrbOffset = new(-1.5f, 0.5f, 1.3f);
    public const int OpponentLives = 2;
    public const float OpponentAnimationSpeed = 0.3f;
    /// <summary>Legs of the opponent's walk, back and forth between the two points.</summary>
    public const int WalkLegs = 100;

    public Prefab? agentPrefab;
    public Prefab? ballPrefab;
    public Prefab? icePower;
    public Transform? auxTgt1, auxTgt2;
    /// <summary>The practice camera; the balls find the practice through the match seam, not through it.</summary>
    public Camera? cam;
    public int count;
    public Transform? frontWall, backWall;
    /// <summary>The glow and the words that invite a first step; gone once the spot has been stepped on.</summary>
    public GameObject? marking;

    protected override void OnTriggerEnter(Collider other)
    {
        if (count > 0) return;
        var p = Transform.Position;
        var controller = GameSession.Of(World).Match as testCameraScript
            ?? throw new InvalidOperationException("The practice spot needs the practice controller in its scene.");

        foreach (var offset in BallOffsets)
        {
            var ball = Instantiate(ballPrefab!, p + offset, Quaternion.Identity);
            if (ball.GetComponent<BallScript>() is { } script)
            {
                script.backWall = backWall;
                script.frontWall = frontWall;
            }
            controller.balls.Add(ball);
        }
        count++;
        marking?.SetActive(false);

        var opponent = Instantiate(agentPrefab!, p + OpponentOffset, MathUtil.AngleAxis(180f, Vector3.UnitY));
        if (opponent.GetComponent<Shoot>() is { } shoot) shoot.lifes = OpponentLives;
        if (opponent.GetComponent<Powers.Powers>() is { } powers) powers.itsPractice = true;
        if (opponent.GetComponent<Animator>() is { } anim) anim.Speed = OpponentAnimationSpeed;
        if (opponent.GetComponent<AIPracticeAgent>() is { } walker)
        {
            walker.animationSpeed = OpponentAnimationSpeed;
            for (int i = 0; i < WalkLegs; i++) walker.posList.Add(i % 2 == 0 ? auxTgt1 : auxTgt2);
        }
        controller.agents.Add(opponent);

        var orb = Instantiate(icePower!, p + OrbOffset, Quaternion.Identity);
        if (orb.GetComponent<BasePowerScript>() is { } power) power.type = PowerType.Ice;

        controller.secondPartMenu?.SetActive(true);
        Clock.TimeScale = 0f;
    }
}
