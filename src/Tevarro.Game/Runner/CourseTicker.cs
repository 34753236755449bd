using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Powers;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

/// <summary>
/// The course's tick: opponents with their ball, stars, obstacles, lives and loose balls a little ahead
/// of the player, in the course's order of draws, while the player keeps moving; the segments' kinds and
/// count that the world creator advances; and the back wall that follows the segments.
/// </summary>
internal sealed class CourseTicker(infiniteModeCamera run)
{
    public int createdStages = 3;
    public int stageType;
    public int obstacleType;
    /// <summary>Off while the player stands still: the course stops spawning until they move again.</summary>
    public bool activeCreation = true;
    /// <summary>Where the player stood at the last movement check.</summary>
    public Vector3 twoSecondsLastPos;

    /// <summary>
    /// Set once the first opponent is made. Destroyed opponents leave the list (an endless run must not
    /// grow), so the end check asks this instead of whether the list has ever held one.
    /// </summary>
    public bool opponentCreated;

    private RunnerCourse Course => run.course;

    public void createAgent()
    {
        if (!EngineObject.Exists(run.player) || run.battleFinished)
        {
            run.CancelInvoke(nameof(infiniteModeCamera.validateLastPosition));
            return;
        }
        if (activeCreation) SpawnAhead();
        else run.CancelInvoke(nameof(infiniteModeCamera.createAgent));
        run.Invoke(nameof(infiniteModeCamera.createAgent), run.pace.CreationRate);
    }

    private void SpawnAhead()
    {
        float c = Rand.Value;
        foreach (var list in Course.AllKept) DropDestroyedHead(list);
        // Opponents and balls leave their lists too, so an endless run holds only what is alive.
        run.agents.RemoveAll(a => !EngineObject.Exists(a));
        run.balls.RemoveAll(b => !EngineObject.Exists(b));

        if (!opponentCreated || Rand.Value < Course.Chance(CourseChance.Opponent)) CreateOpponent(c);

        var draws = Course.Draws;
        for (int i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            // The chance is drawn whatever the ground, as the course always has.
            if (Rand.Value >= Course.Chance(d.Chance) || d.Ground is { } ground && ground != obstacleType) continue;
            switch (d.Drop)
            {
                case CourseDrop.Camel:
                    CreateCamel(d);
                    break;
                case CourseDrop.Ball:
                    if (Course.ballPrefab is not null) run.balls.Add(RunnerBall(generateRandomPos(0.4f, 20f)));
                    break;
                default:
                    var at = generateRandomPos(d.Height, d.Ahead);
                    Spawn(d.Template, at, Turn(d.Turn), d.Lifetime, Course.Kept(d.Keep!.Value));
                    break;
            }
        }
    }

    /// <summary>At most one dead entry per list and tick, from the front, as the lists fill in order of creation.</summary>
    private static void DropDestroyedHead(List<GameObject?> list)
    {
        if (list.Count > 0 && !EngineObject.Exists(list[0])) list.RemoveAt(0);
    }

    private static Quaternion Turn(CourseTurn turn) => turn switch
    {
        CourseTurn.StarTilt => MathUtil.AngleAxis(25f, Vector3.UnitZ),
        CourseTurn.Random => RandomTurn(),
        CourseTurn.Back => MathUtil.AngleAxis(180f, Vector3.UnitY),
        CourseTurn.Flat => MathUtil.Euler(90f, 0f, 0f),
        _ => Quaternion.Identity,
    };

    private static Quaternion RandomTurn()
    {
        float r1 = Rand.Value, r2 = Rand.Value, r3 = Rand.Value;
        return MathUtil.Euler(180f * r1, 180f * r2, 180f * r3);
    }

    private static void Spawn(Prefab? template, Vector3 at, Quaternion rotation, float lifetime, List<GameObject?> list)
    {
        if (template is null) return;
        var copy = EngineObject.Instantiate(template, at, rotation);
        EngineObject.Destroy(copy, lifetime);
        list.Add(copy);
    }

    private void CreateCamel(CourseDraw d)
    {
        if (d.Template is null) return;
        var p = generateRandomPos(d.Height, d.Ahead);
        float a = Rand.Value, b = Rand.Value;
        var rotation = Quaternion.Identity;
        if (a < 0.5f)
        {
            p.X += 8f * b;
            rotation = MathUtil.AngleAxis(180f, Vector3.UnitY);
        }
        else p.X -= 8f * b;
        Spawn(d.Template, p, rotation, d.Lifetime, Course.Kept(d.Keep!.Value));
    }

    private GameObject RunnerBall(Vector3 at)
    {
        var ball = EngineObject.Instantiate(Course.ballPrefab!, at, Quaternion.Identity);
        // The ball finds the controller through the session when it starts.
        if (ball.GetComponent<BallScript>() is { } script) script.gameMode = GameMode.Runner;
        return ball;
    }

    private void CreateOpponent(float c)
    {
        if (Course.ballPrefab is null) return;
        var (ballX, opponentX, opponentY) = RunnerRules.OpponentPlacement(c);
        // From where the camera wants to be: a camera pulled in before a crate must not move the Course.
        float z = run.runCamera.position.Z + infiniteModeCamera.OpponentAhead;
        var ball = RunnerBall(new Vector3(ballX, 0.1f, z));
        run.balls.Add(ball);

        var type = RunnerRules.OpponentType(Rand.Value);
        if (Course.agentRoster.Template(type) is not { } template) return;
        var opponent = EngineObject.Instantiate(template, new Vector3(opponentX, opponentY, z), Quaternion.Identity);
        if (opponent.GetComponentInChildren<SkinnedMeshRenderer>(true) is { } skin && Course.agentRoster.EnemySkin(type) is { } enemy)
            skin.Materials = [enemy];
        EngineObject.Destroy(opponent, infiniteModeCamera.OpponentLifetime);

        if (opponent.GetComponent<AIMovement>() is { } planner)
        {
            planner.ball = ball;
            planner.gameMode = GameMode.Runner;
            planner.teamP = false;
            planner.opponent = run.player!.GameObject;
            planner.opponents.Add(run.player.GameObject);
        }
        if (opponent.GetComponent<InitializationScript>() is { } graph)
        {
            graph.currAction = graphIA.Action.DirectSearch;
            graph.lvl = Level.Expert;
        }
        if (opponent.GetComponent<AIAgent>() is { } navigation)
        {
            navigation.posList.Add(ball.Transform);
            navigation.Enabled = true;
        }
        if (opponent.GetComponent<Shoot>() is { } shoot) shoot.lifes = 1;
        opponent.Layer = infiniteModeCamera.ComputerCharacterLayer;
        run.agents.Add(opponent);
        opponentCreated = true;

        if (run.currLvl >= RunnerRules.PowerLevel)
        {
            if (opponent.GetComponent<Shoot>() is { } thrower) thrower.power = PowerType.Special;
            if (ball.GetComponent<BallScript>() is { } script) script.power = PowerType.Special;
            opponent.GetComponent<Powers.Powers>()?.setSpecialPowerBall(ball);
        }
    }

    /// <summary>A point a little ahead of the player, somewhere across the Course.</summary>
    public Vector3 generateRandomPos(float height, float ahead)
    {
        float r1 = Rand.Value, r2 = Rand.Value;
        return RunnerRules.RandomPos(height, ahead, run.player!.Position.Z, r1, r2);
    }

    /// <summary>Every two seconds: a player who stood still stops the course from spawning until they move again.</summary>
    public void validateLastPosition()
    {
        if (!EngineObject.Exists(run.player))
        {
            run.CancelInvoke(nameof(infiniteModeCamera.validateLastPosition));
            return;
        }
        var here = run.player!.Position;
        if (Vector3.Distance(here, twoSecondsLastPos) < RunnerRules.StillDistance)
        {
            activeCreation = false;
            return;
        }
        activeCreation = true;
        twoSecondsLastPos = here;
    }

    public void moveBackWall()
    {
        if (run.backWall is { } backWall) backWall.Position += new Vector3(0f, 0f, RunnerRules.SegmentLength);
    }
}
