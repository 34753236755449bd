using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Templates;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Ball;

public sealed class ThrowStrengthTests
{
    /// <summary>Where the ball it rides on first touches anything.</summary>
    private sealed class LandingProbe : Behaviour
    {
        public Vector3? Landed;
        protected override void OnCollisionEnter(Collision collision) => Landed ??= Transform.Position;
    }

    private static readonly Vector3 From = new(0, Shoot.FlightHeight, 0);

    /// <summary>A ball let go at throwing height toward +x with the world stepping at <paramref name="frame"/>; where it lands.</summary>
    private static Vector3 Landing(float frame)
    {
        using var f = new CourtFixture();
        var ball = f.Ball(From);
        var probe = ball.GameObject.AddComponent<LandingProbe>();
        var body = ball.GetComponent<Rigidbody>()!;
        for (int i = 0; i < 3; i++)
        {
            body.Position = From;
            body.Velocity = Vector3.Zero;
            f.World.Step(frame); // the last frame's time is the one a release inside a frame would see
        }
        body.Position = From;
        ball.Transform.Position = From;
        ball.ReleasMe(Vector3.UnitX);
        for (int i = 0; i < 3f / frame && probe.Landed is null; i++) f.World.Step(frame);
        Assert.NotNull(probe.Landed);
        return probe.Landed.Value;
    }

    [Fact]
    public void A_throw_lands_at_the_same_point_at_any_frame_rate_and_as_far_as_at_sixty()
    {
        var sixty = Landing(1f / 60f);
        // The push of the throw as the game was tuned, at sixty frames a second: force 420 over a frame of 1/60 s.
        float speed = 420f / 60f / MatchTemplates.BallMass;
        float fall = MathF.Sqrt(2f * (Shoot.FlightHeight - MatchTemplates.BallRadius) / 9.81f);
        Assert.Equal(speed * fall, sixty.X, 0.3f);
        foreach (float frame in new[] { 1f / 30f, 1f / 144f, 1f / 3f })
        {
            var there = Landing(frame);
            Assert.True(Vector3.Distance(sixty, there) < 0.05f, $"at {1f / frame:F0} frames a second the ball lands at {there}, at 60 at {sixty}");
        }
    }
}
