using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Runner;
using Tevarro.Game.Runner;
using Tevarro.Game.State;

namespace Tevarro.Demos;

/// <summary>
/// The runner's camera before scenery: after "GO!" the player stands still on the street and for five
/// seconds a pine stands just behind it, a little to one side (the camera pulls in before it), then for five
/// seconds it is gone (the camera eases back out); then round again. No opponent is sent.
/// </summary>
public static class RunnerCameraDemo
{
    public const int BuildIndex = 89;
    public const string Name = "Runner Camera Demo";
    public const float SecondsPerSpot = 5f;

    public static void Build(World world)
    {
        var shared = GameSession.Of(world).Shared;
        shared.buildNameLists();
        shared.gameMode = GameMode.Runner;
        shared.currOponnentsLvl = 0;
        shared.showTipsDialogs = false;
        var run = RunnerScene.Build();
        run.GameObject.AddComponent<Director>();
    }

    private sealed class Director : Behaviour
    {
        private double _go = -1;
        private GameObject? _pine;
        private Vector3 _stand;

        protected override void FixedUpdate()
        {
            var run = GetComponent<infiniteModeCamera>()!;
            if (run.Report.Loading || !EngineObject.Exists(run.player)) return;
            if (_go < 0)
            {
                _go = World.Time.Time;
                _stand = run.player!.Position;
                run.CancelInvoke();
            }
            DemoPin.Hold(run.player!.GameObject, _stand, keepHeight: false);
            if (run.player.GetComponent<Shoot>() is { } shoot) shoot.lifes = 3;
            foreach (var a in run.agents) if (EngineObject.Exists(a)) EngineObject.Destroy(a!);
            int spot = (int)((World.Time.Time - _go) / SecondsPerSpot) % 2;
            if (spot == 0 && !EngineObject.Exists(_pine))
            {
                _pine = EngineObject.Instantiate(RunnerObstacles.Tree, _stand + new Vector3(0.3f, 0.95f, -2.2f), Quaternion.Identity);
                run.course.Kept(CourseItem.Obstacle).Add(_pine);
            }
            if (spot != 0 && EngineObject.Exists(_pine)) EngineObject.Destroy(_pine!);
            if (EngineObject.Exists(_pine)) DemoPin.Hold(_pine!, _stand + new Vector3(0.3f, 0.95f, -2.2f), keepHeight: false);
        }
    }
}
