using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests;

/// <summary>Contacts get one point each, except where a body that may turn rests on a face or an edge.</summary>
public class RestingContactTests
{
    [Theory]
    [InlineData(0f, 1f, 0f)]     // dropped flat
    [InlineData(0.6f, 1f, 0f)]   // dropped flat, turned about the vertical
    [InlineData(0f, 0.5f, 4f)]   // set down sliding
    [InlineData(0.6f, 0.5f, 4f)]
    public void A_box_landing_or_sliding_flat_on_the_floor_stays_flat(float turn, float height, float speed)
    {
        var f = new PhysicsFixture();
        f.Floor();
        var go = GameObject.Create("crate", new Vector3(0, height, 0));
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.8f, 1f, 0.6f));
        var body = go.AddComponent<Rigidbody>(r => r.Mass = 2f);
        f.World.Step(PhysicsFixture.Step);
        body.Velocity = new Vector3(speed, 0, 0);

        float lowest = 1f;
        f.Run(2f, () => lowest = MathF.Min(lowest, Vector3.Transform(Vector3.UnitY, body.Rotation).Y));
        Assert.True(lowest > 0.999f, $"the box rocked: its up leaned down to {lowest}");
        Assert.InRange(body.Position.Y, 0.48f, 0.51f);
    }
}
