/*
 * Checks when a RoutePoint counts as gone, both for fixed points with a lifetime and for points
 * that follow a transform. Watcher runs inside the world's frame loop and notes, frame by frame,
 * the state of a point beside that of an object destroyed after the same delay; the theory then
 * compares the two sequences.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;

namespace Tevarro.Game.Tests.Ai;

public sealed class RoutePointTests
{
    // Each frame, before anything else: makes a point and an object with the same lifetime, once, then
    // notes on every frame whether each is gone as game code sees it.
    private sealed class Watcher : Behaviour
    {
        public float Lifetime;
        public int MakeOnFrame;
        public RoutePoint Point;
        public GameObject? Marker;
        public readonly List<(bool ObjectGone, bool PointGone)> Seen = new();

        protected override void Update()
        {
            if (World.Time.FrameCount == MakeOnFrame)
            {
                // Point and object are made in the same Update, so both lifetimes count from the
                // same game time.
                Point = RoutePoint.At(new Vector3(1, 0, 2), World.Time, Lifetime);
                Marker = new GameObject("marker");
                EngineObject.Destroy(Marker, Lifetime);
            }
            if (Marker is not null) Seen.Add((!Marker.IsAlive, Point.IsGone(World.Time)));
        }
    }

    [Theory]
    [InlineData(6f, 1 / 60f)]
    [InlineData(0.1f, 1 / 30f)]
    [InlineData(0.05f, 0.025f)] // lands exactly on a frame's time
    public void A_point_lapses_on_the_same_frame_as_an_object_destroyed_after_the_same_delay(float lifetime, float frame)
    {
        var world = new World(new WorldOptions { RethrowExceptions = true });
        var watcher = new GameObject("watcher").AddComponent<Watcher>();
        watcher.Lifetime = lifetime;
        watcher.MakeOnFrame = 3;
        // The ten extra frames cover those before creation, the paused one and the lapse itself:
        // 0.05 / 0.025 gives 2 + 10 = 12 frames.
        int frames = (int)(lifetime / frame) + 10;
        for (int i = 0; i < frames; i++)
        {
            // A pause in the middle: neither may lapse while game time stands still.
            world.Time.TimeScale = i == frames / 2 ? 0f : 1f;
            world.Step(frame);
        }
        // Both states must occur, or two sequences that never change would match and prove
        // nothing.
        Assert.Contains(watcher.Seen, s => s.ObjectGone);
        Assert.Contains(watcher.Seen, s => !s.ObjectGone);
        Assert.Equal(watcher.Seen.Select(s => s.ObjectGone), watcher.Seen.Select(s => s.PointGone));
        // A lapsed point still reports its position, so callers have to ask IsGone.
        Assert.Equal(new Vector3(1, 0, 2), watcher.Point.Position);
    }

    [Fact]
    public void A_followed_transform_is_gone_with_its_object_and_the_default_point_is_gone()
    {
        var world = new World(new WorldOptions { RethrowExceptions = true });
        var ball = GameObject.Create("ball", new Vector3(3, 0, 4));
        RoutePoint p = ball.Transform;
        Assert.False(p.IsFixed);
        Assert.False(p.IsGone(world.Time));
        Assert.Equal(new Vector3(3, 0, 4), p.Position);
        EngineObject.Destroy(ball);
        // The step lets the destruction be carried out before the point is asked again.
        world.Step(1 / 60f);
        Assert.True(p.IsGone(world.Time));
        // An unfilled point and one following null both read as gone, not as a valid point at the
        // origin.
        Assert.True(default(RoutePoint).IsGone(world.Time));
        Assert.True(RoutePoint.Following(null).IsGone(world.Time));
    }
}
