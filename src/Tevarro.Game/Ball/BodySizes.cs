namespace Tevarro.Game.Ball;

/// <summary>
/// The sizes of a character's and a ball's bodies: the templates build them, and the rules that reckon
/// with a ball touching a character read them here.
/// </summary>
public static class BodySizes
{
    public const float CharacterRadius = 0.3f;
    public const float BallRadius = 0.14f;
}
