/*
 * Checks that Camera turns screen pixels into world rays, and world points back into pixels, by
 * the same mapping. Each test makes a fresh world, sets the screen to 1280 by 720 and aims a
 * camera before asking it for anything. ScreenSize is static, so a test sets it for itself rather
 * than rely on what another left there.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Core;

public class CameraTests
{
    [Theory]
    [InlineData(640, 360)]
    [InlineData(100, 600)]
    [InlineData(1200, 50)]
    public void A_screen_point_and_its_ray_agree_both_ways(float x, float y)
    {
        TestWorld.New();
        Camera.ScreenSize = new Vector2(1280, 720);
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        go.Transform.Position = new Vector3(1, 2.3f, -4);
        go.Transform.LookAt(new Vector3(1, 0, 3));

        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        // Every point ahead on the ray projects to the same pixel, so the distance of 7 is
        // arbitrary.
        var back = cam.WorldToScreenPoint(ray.GetPoint(7f));
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
    }

    [Fact]
    public void A_click_right_of_centre_lands_on_the_court_to_the_right()
    {
        TestWorld.New();
        Camera.ScreenSize = new Vector2(1280, 720);
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        go.Transform.Position = new Vector3(0, 2, -4);
        go.Transform.LookAt(new Vector3(0, 0, 2));
        Assert.True(cam.ScreenPointToRay(new Vector2(1000, 500)).IntersectHorizontalPlane(0f, out var hit));
        Assert.True(hit.X > 0 && hit.Z > -4);
        // The camera looks down about 18 degrees and row 10 lies about 29 degrees above the view's
        // middle, so this ray climbs and never meets the floor.
        Assert.False(cam.ScreenPointToRay(new Vector2(640, 10)).IntersectHorizontalPlane(0f, out _)); // sky
    }

    [Theory]
    [InlineData(0f, 320f)]    // the left half's middle
    [InlineData(0.5f, 960f)]  // the right half's middle
    public void A_half_screen_camera_maps_what_it_looks_at_into_its_own_half(float left, float middle)
    {
        TestWorld.New();
        Camera.ScreenSize = new Vector2(1280, 720);
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        cam.HalfScreen = true;
        cam.ViewportLeft = left;
        go.Transform.Position = new Vector3(0, 2, -4);
        go.Transform.LookAt(new Vector3(0, 2, 4));
        Assert.Equal(middle, cam.WorldToScreenPoint(new Vector3(0, 2, 4)).X, 1);
        // A click in the half's middle goes straight ahead; at the half's edge, along the frame's side.
        Assert.True(Vector3.Distance(Vector3.UnitZ, cam.ScreenPointToRay(new Vector2(middle, 360)).Direction) < 1e-4f);
        foreach (float x in new[] { middle - 160f, middle + 300f })
        {
            var back = cam.WorldToScreenPoint(cam.ScreenPointToRay(new Vector2(x, 200)).GetPoint(5f));
            Assert.Equal(x, back.X, 1);
        }
        // The half is 640 pixels wide, so 320 from its middle is its side. Row 360 is mid-height,
        // which keeps the ray level, and X against Z then gives the whole sideways angle.
        var edge = cam.ScreenPointToRay(new Vector2(middle + 320f, 360)).Direction;
        float halfFov = MathF.Atan(MathF.Tan(30f * MathF.PI / 180f) * cam.Aspect);
        Assert.Equal(halfFov, MathF.Atan2(edge.X, edge.Z), 3);
    }
}
