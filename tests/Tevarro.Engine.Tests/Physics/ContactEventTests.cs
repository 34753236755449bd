/*
 * Checks which contact events the physics world sends, to whom, and how often. PhysicsFixture
 * builds the scene and steps it, and a ContactLog added to an object counts the events that object
 * receives and keeps the latest details. The tests bring bodies together, run for a set time and
 * compare the counts, covering triggers, solid collisions, child colliders, sleep, destruction and
 * listeners that come and go.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests;

public class ContactEventTests
{
    [Fact]
    public void Trigger_enter_fires_once_per_entry_on_both_objects()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("BallOut", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = f.Ball("ball", new Vector3(-3, 1, 0));
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        ball.UseGravity = false;
        f.World.Step(PhysicsFixture.Step);

        // At 4 units a second for 2 seconds the ball goes from x -3 to about 5, right through the
        // zone at -1 to 1, so one run holds a whole enter, stay and exit.
        ball.Velocity = new Vector3(4, 0, 0);
        f.Run(2f);
        Assert.Equal(1, zoneLog.TriggerEnter);
        Assert.Equal(1, zoneLog.TriggerExit);
        Assert.True(zoneLog.TriggerStay > 5, "stay should repeat while inside");
        Assert.Equal(1, ballLog.TriggerEnter);
        // Each side is handed the other's collider, not its own.
        Assert.Same(ball.GetComponent<SphereCollider>(), zoneLog.LastTrigger);
        Assert.Same(zone.GetComponent<BoxCollider>(), ballLog.LastTrigger);
        Assert.True(ball.Transform.Position.X > 4f, "a trigger must not stop the ball");

        // The way back is a second entry, so the counts go to 2; a pair that has parted must be
        // able to enter again.
        ball.Velocity = new Vector3(-4, 0, 0);
        f.Run(2f);
        Assert.Equal(2, zoneLog.TriggerEnter);
        Assert.Equal(2, zoneLog.TriggerExit);
        Assert.Equal(0, zoneLog.CollisionEnter);
    }

    [Fact]
    public void Resting_in_a_trigger_does_not_enter_again_when_the_body_sleeps()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var zone = f.Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        var ball = f.Ball("ball", new Vector3(0, 0.6f, 0));
        // With no bounce the ball settles inside the zone, well within the six seconds. Falling
        // asleep there must count neither as an exit nor as a new entry.
        ball.GetComponent<SphereCollider>()!.Bounciness = 0f;
        f.Run(6f);
        Assert.Equal(1, log.TriggerEnter);
        Assert.Equal(0, log.TriggerExit);
    }

    [Fact]
    public void Collision_events_reach_both_objects_and_the_body_holding_a_child_collider()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var character = f.Character("Agent", Vector3.Zero);
        var characterLog = character.GameObject.AddComponent<ContactLog>();
        // The katana has a collider but no body of its own, so a hit on it must reach both its own
        // listener and the one on the character that holds it.
        var katana = new GameObject("katana", character.Transform);
        katana.Transform.LocalPosition = new Vector3(0, 1.2f, 0.6f);
        katana.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.1f, 0.1f, 0.8f));
        var katanaLog = katana.AddComponent<ContactLog>();

        var ball = f.Ball("ball", new Vector3(0, 1.2f, 4f));
        ball.UseGravity = false;
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        f.World.Step(PhysicsFixture.Step);
        ball.Velocity = new Vector3(0, 0, -8f);
        f.Run(0.8f);

        Assert.Equal(1, ballLog.CollisionEnter);
        Assert.Equal("katana", ballLog.Others[0]);
        Assert.Equal(1, katanaLog.CollisionEnter);
        // Counted by name, because the character may also log other contacts, such as the floor.
        Assert.Equal(1, characterLog.Others.Count(n => n == "ball"));
        Assert.Equal("ball", katanaLog.Others[0]);
        var seenByBall = ballLog.LastCollision!.Value;
        // The ball is the receiver and lies on the katana's +Z side, so the normal it sees has a Z
        // near 1.
        Assert.True(seenByBall.Normal.Z > 0.9f, $"the normal should point toward the receiver, was {seenByBall.Normal}");
        // The katana is nearly still and the ball moves at -8, so 0 - (-8) gives about 8.
        Assert.True(seenByBall.RelativeVelocity.Z > 7f, $"relative velocity is the other's minus the receiver's, was {seenByBall.RelativeVelocity}");
        // The katana's tip is at z 0.6 + 0.8 / 2 = 1.0, where the ball meets it.
        Assert.InRange(seenByBall.Point.Z, 0.9f, 1.1f);
        Assert.True(ball.Velocity.Z > 0f, "the ball should come off the katana");
    }

    [Fact]
    public void Collision_exit_follows_when_the_bodies_part()
    {
        var f = new PhysicsFixture();
        // Full bounciness sends the ball back off the wall; without it the two could stay in touch
        // and no exit would come.
        var wall = f.Box("Wall", new Vector3(0, 1, 3), new Vector3(4, 2, 0.5f), bounciness: 1f);
        var log = wall.AddComponent<ContactLog>();
        var ball = f.Ball("ball", new Vector3(0, 1, 0));
        ball.UseGravity = false;
        f.World.Step(PhysicsFixture.Step);
        ball.Velocity = new Vector3(0, 0, 6);
        f.Run(1.5f);
        Assert.Equal(1, log.CollisionEnter);
        Assert.Equal(1, log.CollisionExit);
    }

    [Fact]
    public void Destroyed_collider_sends_no_more_events()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        // The ball starts inside the zone, so the enter event comes without any movement.
        var ball = f.Ball("ball", new Vector3(0, 1, 0));
        ball.UseGravity = false;
        f.Run(0.1f);
        Assert.Equal(1, log.TriggerEnter);
        EngineObject.Destroy(ball.GameObject);
        f.Run(0.5f);
        // Destroying an object inside a trigger sends no exit, so a listener can't count on each
        // enter being paired with one.
        Assert.Equal(0, log.TriggerExit);
        Assert.Equal(1, log.TriggerEnter);
    }

    [Fact]
    public void A_listener_added_or_removed_while_touching_hears_from_its_next_step_on()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        var ball = f.Ball("ball", new Vector3(0, 0.25f, 0));
        ball.GetComponent<SphereCollider>()!.Bounciness = 0f;
        // The contact is made while nobody listens, so the listeners added next have missed its
        // enter event and must still get the stays.
        f.Run(0.5f);

        // Both objects have been touching with nobody listening; listeners come, on each side, and go.
        var floorLog = floor.AddComponent<ContactLog>();
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        f.Run(0.2f);
        Assert.True(floorLog.CollisionStay > 0 && ballLog.CollisionStay > 0, $"stays heard: floor {floorLog.CollisionStay}, ball {ballLog.CollisionStay}");

        // Takes the ball's listener away in mid-contact; the floor's count must keep rising, as
        // one side leaving must not silence the other.
        f.World.DestroyNow(ballLog);
        int heard = floorLog.CollisionStay;
        f.Run(0.2f);
        Assert.True(floorLog.CollisionStay > heard);
    }
}
