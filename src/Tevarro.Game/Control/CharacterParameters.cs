namespace Tevarro.Game.Control;

/// <summary>Names of the figures' animation parameters and of the states game code asks about.</summary>
public static class CharacterParameters
{
    // floats
    public const string Forward = "Forward";
    public const string Turn = "Turn";
    // bools
    public const string Crouching = "Crouching";
    public const string IgotIt = "IgotIt";
    public const string GetKatana = "GetKatana";
    public const string Suspend = "Suspend";
    public const string Stun = "Stun";
    public const string OnGround = "OnGround";
    // triggers
    public const string Crouch = "Crouch";
    public const string ThrowTheBall = "ThrowTheBall";
    public const string SwimKatana = "SwimKatana";
    /// <summary>Back to standing, whatever is playing.</summary>
    public const string Idle = "IDL";

    // states of the base layer
    public const string GroundedState = "Grounded";
    public const string WritheState = "Writhe";
    public const string StunnedState = "Stunned";
    public const string CrouchState = "Crouch";
    public const string ThrowState = "Throw";
    public const string AirborneState = "Airborne";
}
