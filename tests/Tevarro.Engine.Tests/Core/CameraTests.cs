/*
 * Checks that the camera's conversion between screen points and world rays is consistent and
 * points the right way. Each test sets the static screen size, places a camera with LookAt and
 * then casts rays from pixels.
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
        // Any point along the ray must project back to the same pixel, so the distance of 7 is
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
        // Screen y grows downwards: 500 is below the centre line at 360 and meets the ground,
        // while 10 looks above the horizon.
        Assert.True(cam.ScreenPointToRay(new Vector2(1000, 500)).IntersectHorizontalPlane(0f, out var hit));
        Assert.True(hit.X > 0 && hit.Z > -4);
        Assert.False(cam.ScreenPointToRay(new Vector2(640, 10)).IntersectHorizontalPlane(0f, out _)); // sky
    }
}
