/*
 * Tests where the match camera stands, how it turns and which characters it fades. Lens makes a
 * world and a camera, and the tests call CameraFraming.Place frame by frame with a player at the
 * origin and the wanted offset. Scenery boxes shorten the line from the player to the camera at
 * once, and the way back out is eased. An opponent out of view turns the camera through Yaw, and a
 * heading of 180 does the same from the other end of the court. FadeBetween runs after Place
 * because it needs the camera's final position.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;

namespace Tevarro.Game.Tests.Match;

public sealed class CameraFramingTests
{
    private static readonly Vector3 Player = Vector3.Zero;
    /// <summary>The match's offset: 2.3 up and 4.2 behind.</summary>
    private static readonly Vector3 Wanted = new(0, 2.3f, -4.2f);

    /// <summary>
    /// The world is made current before the objects are created, since they are not handed a world.
    /// Seed, screen size and field of view are fixed so that the screen positions can be repeated.
    /// </summary>
    private static (World World, Camera Camera) Lens()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        world.ScreenSize = new Vector2(1280, 720);
        var go = new GameObject("Main Camera");
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        return (world, cam);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 1f)]       // no box
    [InlineData(-2f, 0f, -3f, 2f, 4f, -2.5f, 0.595f)] // a wall across the line, 2.5 m behind the player
    [InlineData(-2f, 0f, -9f, 2f, 4f, -8f, 1f)]    // a wall beyond the camera
    [InlineData(-1f, 0f, -1f, 1f, 3f, 1f, 1f)]     // the player stands inside it (a trampoline frame): passed over
    public void The_first_box_on_a_line_is_found_where_it_begins(float x0, float y0, float z0, float x1, float y1, float z1, float expected)
    {
        var blockers = new SceneryBlockers();
        // The row of zeros adds no box, which tests an empty set.
        if (x1 > x0) blockers.Add(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));
        // The result is the part of the line that is clear, 1 when nothing is hit. The line runs
        // 4.2 back, so a wall face at 2.5 gives 2.5 / 4.2 = 0.595; a wall at 8 is out of reach and
        // gives 1.
        float t = blockers.FirstHit(new Vector3(0, 1.3f, 0), Wanted);
        Assert.InRange(t, expected - 0.03f, expected + 0.03f);
    }

    [Fact]
    public void With_nothing_in_the_way_the_camera_keeps_its_offset_and_look()
    {
        var (_, cam) = Lens();
        var framing = new CameraFraming();
        // The opponent is straight ahead, so there is no reason to turn. The first call must
        // already reach the full offset, with no easing in.
        framing.Place(cam, Player, Wanted, new Vector3(0, 1, 10), 1 / 60f);
        Assert.True(Vector3.Distance(Wanted, cam.Transform.Position) < 1e-3f, $"{cam.Transform.Position}");
        Assert.Equal(0f, framing.Yaw);
    }

    [Fact]
    public void Scenery_behind_the_player_pulls_the_camera_in_at_once_and_it_eases_back_out()
    {
        var (_, cam) = Lens();
        var framing = new CameraFraming();
        framing.Blockers.Add(new Vector3(-3, 0, -3.5f), new Vector3(3, 5, -2.8f)); // a stand behind the player
        framing.Place(cam, Player, Wanted, null, 1 / 60f);
        var at = cam.Transform.Position;
        Assert.False(framing.Blockers.Inside(at));
        // The near face of the stand is at z -2.8, so the camera must be in front of it, short of
        // the margin by no more than 0.35, and still behind the player.
        Assert.True(at.Z > -2.8f + CameraFraming.SceneryMargin - 0.35f && at.Z < 0f, $"{at}");
        // Being outside the box is not enough: the line from the pivot to the camera has to be
        // clear as well.
        Assert.Equal(1f, framing.Blockers.FirstHit(Player + new Vector3(0, CameraFraming.PivotHeight, 0), at));
        // The stand goes: the camera walks back out, not jumping.
        framing.Blockers = new SceneryBlockers();
        framing.Place(cam, Player, Wanted, null, 1 / 60f);
        float back = Vector3.Distance(at, cam.Transform.Position);
        // One frame may cover at most a sixtieth of PullOutSpeed, and it must cover something.
        Assert.InRange(back, 0.01f, CameraFraming.PullOutSpeed / 60f + 0.01f);
        // 120 frames are two seconds, enough to be back at the full offset.
        for (int i = 0; i < 120; i++) framing.Place(cam, Player, Wanted, null, 1 / 60f);
        Assert.True(Vector3.Distance(Wanted, cam.Transform.Position) < 1e-3f);
    }

    /// <summary>Player 2 leading the opponents: its camera behind it at +z looks down the court toward -z.</summary>
    private static readonly Vector3 WantedOtherEnd = new(0, 2.3f, 4.2f);

    [Theory]
    [InlineData(9f, -1)]
    [InlineData(-9f, 1)]
    public void A_camera_at_the_other_end_turns_toward_an_opponent_off_its_side_as_player_1s_does(float x, int side)
    {
        var (world, cam) = Lens();
        cam.HalfScreen = true;
        cam.ViewportLeft = 0.5f; // the right half of a split screen
        var framing = new CameraFraming();
        var opponent = new Vector3(x, 1f, -4f);
        // Heading 180 tells the framing that ahead is toward -z. From there +x is on the left, so
        // an opponent at x 9 needs a negative yaw, the opposite of the test for the near end.
        for (int i = 0; i < 90; i++) framing.Place(cam, Player, WantedOtherEnd, opponent, 1 / 60f, heading: 180f);
        Assert.True(cam.Transform.Forward.Z < -0.5f, $"{cam.Transform.Forward}");
        Assert.Equal(side, MathF.Sign(framing.Yaw));
        var seen = cam.WorldToScreenPoint(opponent);
        // The viewport is the right half, so being in view means an X between 640 and 1280 and not
        // just on the screen.
        Assert.True(seen.Z > 0 && seen.X > world.ScreenSize.X / 2 && seen.X < world.ScreenSize.X, $"{seen}");
        var player = cam.WorldToScreenPoint(Player + Vector3.UnitY);
        Assert.True(player.X > world.ScreenSize.X / 2 && player.X < world.ScreenSize.X, $"{player}");
    }

    [Fact]
    public void Scenery_behind_a_player_at_the_other_end_pulls_its_camera_in()
    {
        var (_, cam) = Lens();
        var framing = new CameraFraming();
        framing.Blockers.Add(new Vector3(-3, 0, 2.8f), new Vector3(3, 5, 3.5f)); // a stand behind it
        framing.Place(cam, Player, WantedOtherEnd, null, 1 / 60f, heading: 180f);
        var at = cam.Transform.Position;
        Assert.False(framing.Blockers.Inside(at));
        // The mirror image of the stand behind player 1: the near face is at z 2.8 and the camera
        // must stay on the player's side of it.
        Assert.True(at.Z > 0f && at.Z < 2.8f - CameraFraming.SceneryMargin + 0.35f, $"{at}");
        Assert.True(cam.Transform.Forward.Z < 0f);
    }

    [Theory]
    [InlineData(9f, 1)]
    [InlineData(-9f, -1)]
    public void An_opponent_off_the_side_of_the_frame_turns_the_camera_until_it_is_in_view(float x, int side)
    {
        var (world, cam) = Lens();
        var framing = new CameraFraming();
        var opponent = new Vector3(x, 1f, 4f);
        // The opponent starts about 48 degrees off straight ahead, 9 to the side and 8.2 in front
        // of the camera. Ninety frames give the turn 1.5 seconds to settle.
        for (int i = 0; i < 90; i++) framing.Place(cam, Player, Wanted, opponent, 1 / 60f);
        Assert.Equal(side, MathF.Sign(framing.Yaw));
        var seen = cam.WorldToScreenPoint(opponent);
        Assert.True(seen.Z > 0 && seen.X > 0 && seen.X < world.ScreenSize.X, $"{seen}");
        var player = cam.WorldToScreenPoint(Player + Vector3.UnitY);
        // Turning toward the opponent must not lose the player from the frame.
        Assert.True(player.X > 0 && player.X < world.ScreenSize.X, $"{player}");
    }

    [Fact]
    public void A_character_between_the_camera_and_the_player_is_faded_and_comes_back_when_it_leaves()
    {
        var (world, cam) = Lens();
        var framing = new CameraFraming();
        // Both characters share this one material, so fading it directly would fade the other one
        // too.
        var skin = new Material("Skin", Color.White);
        GameObject Character(Vector3 at)
        {
            var go = new GameObject("Ally");
            go.Transform.Position = at;
            go.AddComponent<MeshRenderer>(r => r.Material = skin);
            return go;
        }
        // At z -2.2 this one stands near the line from the camera at -4.2 to the player; the other
        // is well to the side and in front.
        var between = Character(new Vector3(0.2f, 0, -2.2f));
        var aside = Character(new Vector3(4f, 0, 3f));
        var list = new List<GameObject?> { between, aside };
        framing.Place(cam, Player, Wanted, null, 1 / 60f);
        framing.FadeBetween(cam.Transform.Position, Player, new ListView<GameObject?>(list));
        Assert.True(framing.IsFaded(between));
        Assert.False(framing.IsFaded(aside));
        Assert.Equal(CameraFraming.FadedAlpha, between.GetComponent<MeshRenderer>()!.Material!.Color.A, 3);
        Assert.Equal(1f, aside.GetComponent<MeshRenderer>()!.Material!.Color.A, 3); // the shared skin is not faded with it
        between.Transform.Position = new Vector3(-4f, 0, 3f);
        // The second call has to notice that the character has left the line and give it back its
        // full alpha.
        framing.FadeBetween(cam.Transform.Position, Player, new ListView<GameObject?>(list));
        Assert.False(framing.IsFaded(between));
        Assert.Equal(1f, between.GetComponent<MeshRenderer>()!.Material!.Color.A, 3);
        // Keeps the world reachable to the end of the test, as nothing else here uses the variable
        // after Lens returns it.
        GC.KeepAlive(world);
    }
}
