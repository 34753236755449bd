/*
 * Runs the powers demo as an endless loop. Start fills _characters in the order of PowersDemo.Row,
 * lays out the balls and the sphere's thrower, and only then starts the Show coroutine, which uses
 * them. Show gives the balls their looks once, then brings one power on each character, waits,
 * puts the characters back and begins again. Characters are addressed by their place number, so
 * the calls in Show must stay in step with the order of Row.
 */
using System.Collections;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Templates;
using PowersBehaviour = Tevarro.Game.Powers.Powers;

namespace Tevarro.Game.Content.PowerLooks;

/// <summary>Spawns the demo's characters and balls, and brings every power on them again and again.</summary>
public sealed class PowersDemoDirector : Behaviour
{
    private readonly List<GameObject> _characters = new();
    private readonly List<GameObject> _balls = new();
    /// <summary>Stands behind the spaceman as the thrower of its sphere.</summary>
    private GameObject? _pusher;

    protected override void Start()
    {
        for (int i = 0; i < PowersDemo.Row.Length; i++)
        {
            var c = EngineObject.Instantiate(MatchTemplates.Agent(PowersDemo.Row[i].Type), PowersDemo.Home(i), MathUtil.Euler(0, 180, 0));
            if (c.GetComponent<AIMovement>() is { } planner) planner.teamP = i % 2 == 0;
            _characters.Add(c);
        }
        for (int i = 0; i < 3; i++)
        {
            var ball = EngineObject.Instantiate(MatchTemplates.Ball(), PowersDemo.BallSpot(i), Quaternion.Identity);
            BallPowerLooks.Add(ball);
            // Without gravity and with its body frozen the ball does not fall, so the Spinner
            // below can bob it 0.05 about its spot.
            if (ball.GetComponent<Rigidbody>() is { } rb) { rb.UseGravity = false; rb.Constraints = RigidbodyConstraints.FreezeAll; }
            ball.AddComponent<Spinner>(s => { s.DegreesPerSecond = 0f; s.BobHeight = 0.05f; });
            _balls.Add(ball);
        }
        _pusher = GameObject.Create("SphereThrower", PowersDemo.Home(PowersDemo.Row.Length - 1) + new Vector3(0, 0, 4f));
        StartCoroutine(Show());
    }

    private PowersBehaviour P(int i) => _characters[i].GetComponent<PowersBehaviour>()!;

    private IEnumerator Show()
    {
        yield return new WaitForSeconds(0.4f);
        var painter = P(0);
        painter.setFireBall(_balls[0]);
        painter.setSpecialPowerBall(_balls[1]);
        painter.SetElecticBall(_balls[1]);
        painter.setIceBall(_balls[2]);
        while (true)
        {
            // Each call goes to the character that shows the effect, not to the one the power is
            // named after: P(6).specialPowerMonster() acts on the elf in the "Hand" place.
            P(0).specialPowerBoyGirl();
            P(1).specialPowerNinja();
            P(2).freezePlayer();
            P(3).poisonPlayer();
            P(4).onFirePlayer();
            P(6).specialPowerMonster();
            P(7).specialPowerMummy();
            P(8).specialPowerAlien();
            P(9).specialPowerSpaceMan(_pusher!); // rolls toward the camera
            yield return new WaitForSeconds(0.3f);
            // The blast follows 0.3 seconds after the others, so a round lasts 0.3 + 6.5 = 6.8
            // seconds.
            P(5).specialPowerMilitary();
            yield return new WaitForSeconds(6.5f);
            // A character that is gone, or still hangs under a parent, is left alone; the others
            // return to the home of their list index.
            foreach (var c in _characters)
                if (c.IsAlive && c.Transform.Parent is null) c.Transform.SetPositionAndRotation(PowersDemo.Home(_characters.IndexOf(c)), MathUtil.Euler(0, 180, 0));
        }
    }
}
