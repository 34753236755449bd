/*
 * Forwards static calls to the PhysicsWorld of whichever world is current, so callers need no
 * reference to one. W looks that world up on each access and nothing is cached here, so a setting
 * stays with the world that was current when it was written. Argument checks and the search itself
 * happen in PhysicsWorld. The plane helpers and LayerMask do not go through W, and the masks that
 * LayerMask builds are what the queries take as layerMask.
 */
using System.Numerics;

namespace Tevarro.Engine;

/// <summary>Physics settings and queries of the current world, for game code.</summary>
public static class Physics
{
    public const int AllLayers = PhysicsWorld.AllLayers;
    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;

    private static PhysicsWorld W => World.Current.GetSystem<PhysicsWorld>();

    /// <summary>
    /// Held by the world, not by this class: a new PhysicsWorld starts again at (0, -9.81, 0).
    /// </summary>
    public static Vector3 Gravity { get => W.Gravity; set => W.Gravity = value; }

    public static bool QueriesHitTriggers { get => W.QueriesHitTriggers; set => W.QueriesHitTriggers = value; }

    /// <summary>
    /// The direction need not be unit length, as the world normalises it, so maxDistance is in
    /// world units. A zero direction gives false.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        W.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        W.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// With no trigger argument, this overload follows QueriesHitTriggers.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        W.Raycast(origin, direction, out _, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        W.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        W.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask);

    /// <summary>
    /// Needs a radius above 0, otherwise it returns false; OverlapSphere accepts 0 and throws on a
    /// negative radius.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        W.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        W.OverlapSphere(center, radius, layerMask, triggers);

    /// <summary>The same into a list the caller keeps, so a frame makes no garbage.</summary>
    public static void OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        W.OverlapSphere(center, radius, results, layerMask, triggers);

    /// <summary>
    /// Symmetric in its two layers, and throws outside 0 to 31. Queries do not read this setting;
    /// they filter by layerMask alone.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => W.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => W.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>Where a ray (a touch through the camera) meets the floor plane y = <paramref name="height"/>.</summary>
    public static bool RaycastHorizontalPlane(Ray ray, float height, out Vector3 point) => ray.IntersectHorizontalPlane(height, out point);

    /// <summary>Where a screen point, seen through a camera, meets the plane y = <paramref name="height"/>.</summary>
    public static bool ScreenPointToPlane(Camera camera, Vector2 screenPoint, float height, out Vector3 point) =>
        camera.ScreenPointToRay(screenPoint).IntersectHorizontalPlane(height, out point);

    /// <summary>A layer mask holding the given layers.</summary>
    public static int LayerMask(params int[] layers)
    {
        // No layers give 0, a mask that matches no collider.
        int mask = 0;
        foreach (var l in layers)
        {
            // C# uses only the low five bits of an int's shift count, so without this check layer
            // 32 would silently select layer 0.
            if (l < 0 || l > 31) throw new ArgumentOutOfRangeException(nameof(layers), l, "Layers run from 0 to 31.");
            // Layers 0 and 2 give 1 | 4 = 5, and repeats change nothing. Layer 31 makes the mask
            // negative, which still works because masks are tested bit by bit.
            mask |= 1 << l;
        }
        return mask;
    }
}
