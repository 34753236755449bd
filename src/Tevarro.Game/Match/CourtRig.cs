/*
 * Holds references to a court's scene objects, settable only during initialization: an object
 * initializer must name each wall, line and away transform, while either floor may be left out and
 * is then null.
 */
using Tevarro.Engine;

namespace Tevarro.Game.Match;

/// <summary>The court objects a stage's match controller works with.</summary>
public sealed class CourtRig
{
    public GameObject? CourtFloor { get; init; }
    public GameObject? DesertFloor { get; init; }
    public required Transform LeftWall { get; init; }
    public required Transform RightWall { get; init; }
    public required Transform FrontWall { get; init; }
    /// <summary>
    /// FollowCamera takes SharedBackRoom (2.5) from this wall's z to bound the shared camera's
    /// pull-back: a wall at z -10 gives -12.5.
    /// </summary>
    public required Transform BackWall { get; init; }
    public required Transform TopWall { get; init; }
    public required Transform MidWall { get; init; }
    public required Transform LeftLine { get; init; }
    public required Transform RightLine { get; init; }
    public required Transform FrontLine { get; init; }
    public required Transform BackLine { get; init; }
    public required Transform RightAway { get; init; }
    public required Transform LeftAway { get; init; }
    public required Transform RightAway1 { get; init; }
    public required Transform LeftAway1 { get; init; }
}
