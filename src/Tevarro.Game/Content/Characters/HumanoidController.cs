/*
 * Builds the state machine that turns gameplay parameters into figure animation. The first read of
 * Shared runs Create, which declares the parameters, fills the base, arms and katana layers, and
 * then binds the clip events to the throw and katana interfaces. Bools such as Stun hold a state
 * until they change, while triggers such as ThrowTheBall start a one-off action. The layers run
 * separate state machines over the same parameters, so one change can move several of them.
 */
using Tevarro.Game.Ball;
using Tevarro.Engine;
using Tevarro.Game.Powers;
using P = Tevarro.Game.Control.CharacterParameters;
using B = Tevarro.Game.Content.Characters.FigureBones;
using Tevarro.Game.Control;

namespace Tevarro.Game.Content.Characters;

/// <summary>
/// The one controller every figure plays. Base layer: "Grounded" (idle, walk and run blended by
/// "Forward", turning on the spot by "Turn"), "Airborne", "Crouch", "Throw", "Stunned", "Writhe" and
/// one celebration per type. An "Arms" layer holds a carried ball in both hands; a "Katana" layer
/// draws, swings and sheathes the ninja's sword.
/// </summary>
public static class HumanoidController
{
    /// <summary>
    /// Lazy runs Create once even if several threads ask together; if Create throws, the same
    /// exception comes back on later reads.
    /// </summary>
    private static readonly Lazy<AnimatorController> SharedController = new(Create);

    /// <summary>Shared by all figures; controllers never change once in use.</summary>
    public static AnimatorController Shared => SharedController.Value;

    public static AnimatorController Create()
    {
        // OnGround starts true, as otherwise the way from Grounded to Airborne would be open
        // before gameplay had set anything.
        var c = new AnimatorController("Humanoid")
            .AddFloat(P.Forward).AddFloat(P.Turn)
            .AddBool(P.Crouching).AddBool(P.IgotIt).AddBool(P.GetKatana).AddBool(P.Suspend).AddBool(P.Stun).AddBool(P.OnGround, true)
            .AddTrigger(P.Crouch).AddTrigger(P.ThrowTheBall).AddTrigger(P.SwimKatana).AddTrigger(P.Idle);
        // BuildBase asks TriggerOf for the same names, so a new CharacterType gains its trigger
        // and state together, provided CelebrationClips handles it.
        foreach (var type in Enum.GetValues<CharacterType>()) c.AddTrigger(CelebrationClips.TriggerOf(type));

        BuildBase(c.BaseLayer);
        BuildArms(c.AddLayer("Arms", 1f, B.ShoulderR, B.ShoulderL));
        BuildKatana(c.AddLayer("Katana", 1f, B.ShoulderR));
        BindEvents(c);
        return c;
    }

    /// <summary>What the clips' events call; a clip event left unbound stops the controller from being used.</summary>
    private static void BindEvents(AnimatorController c)
    {
        c.BindEvent<IThrowAnimationEvents>(nameof(IThrowAnimationEvents.putOnHand), r => r.putOnHand())
            .BindEvent<IThrowAnimationEvents>(nameof(IThrowAnimationEvents.setCrouching), r => r.setCrouching())
            .BindEvent<IThrowAnimationEvents>(nameof(IThrowAnimationEvents.makeShoot), r => r.makeShoot())
            .BindEvent<IThrowAnimationEvents>(nameof(IThrowAnimationEvents.setThrowing), r => r.setThrowing())
            .BindEvent<IKatanaAnimationEvents>(nameof(IKatanaAnimationEvents.getKatana), r => r.getKatana());
    }

    private static void BuildBase(AnimatorLayer layer)
    {
        var idle = LocomotionClips.Idle();
        // Sits at Forward 0 inside the locomotion tree, so turning steps fade out as Forward rises
        // toward the walk at 0.5.
        var onTheSpot = new BlendTree1D("OnTheSpot", P.Turn)
            .Add(-1.5f, LocomotionClips.Turn("TurnLeft", -1f)).Add(0f, idle).Add(1.5f, LocomotionClips.Turn("TurnRight", 1f));
        var locomotion = new BlendTree1D("Locomotion", P.Forward)
            .Add(0f, onTheSpot).Add(0.5f, LocomotionClips.Walk()).Add(1f, LocomotionClips.Run());

        var grounded = layer.AddState(P.GroundedState, locomotion);
        var airborne = layer.AddState(P.AirborneState, LocomotionClips.Airborne());
        var crouch = layer.AddState(P.CrouchState, ActionClips.Crouch());
        var throwing = layer.AddState(P.ThrowState, ActionClips.Throw());
        var stunned = layer.AddState(P.StunnedState, ActionClips.Stunned());
        var writhe = layer.AddState(P.WritheState, ActionClips.Writhe());
        layer.DefaultState = grounded;

        layer.AddAnyStateTransition(writhe).If(P.Suspend).WithDuration(0.15f);
        // The Suspend check keeps this from competing with Writhe: with both bools true only
        // Writhe matches, and Stunned can follow once Suspend clears.
        layer.AddAnyStateTransition(stunned).If(P.Stun).IfNot(P.Suspend).WithDuration(0.2f);
        layer.AddAnyStateTransition(crouch).If(P.Crouch).WithDuration(0.08f);
        // AllowSelf lets a second throw restart the clip while the first is still playing.
        layer.AddAnyStateTransition(throwing).If(P.ThrowTheBall).WithDuration(0.05f).AllowSelf();
        foreach (var type in Enum.GetValues<CharacterType>())
        {
            string trigger = CelebrationClips.TriggerOf(type);
            var state = layer.AddState(trigger, CelebrationClips.For(type));
            state.Tag = "Celebrate";
            layer.AddAnyStateTransition(state).If(trigger).WithDuration(0.2f);
        }
        // Celebrations have no transition of their own, so this trigger is what brings them back
        // to Grounded.
        layer.AddAnyStateTransition(grounded).If(P.Idle).WithDuration(0.2f);

        grounded.AddTransition(airborne).IfNot(P.OnGround).WithDuration(0.1f);
        airborne.AddTransition(grounded).If(P.OnGround).WithDuration(0.1f);
        // Crouch and Throw end by clip progress, not by a parameter. They go to Grounded even in
        // mid-air, and Grounded then passes on to Airborne because OnGround is false.
        crouch.AddTransition(grounded).WithExitTime(0.97f).WithDuration(0.1f);
        throwing.AddTransition(grounded).WithExitTime(0.9f).WithDuration(0.1f);
        stunned.AddTransition(grounded).IfNot(P.Stun).WithDuration(0.25f);
        writhe.AddTransition(grounded).IfNot(P.Suspend).WithDuration(0.2f);
    }

    private static void BuildArms(AnimatorLayer layer)
    {
        var empty = layer.AddState("Empty");
        var catching = layer.AddState("Catch", ActionClips.Catch());
        var hold = layer.AddState("Hold", ActionClips.HoldBall());
        // A crouch blocks the catch. If IgotIt is still true when Crouching clears, the arms play
        // Catch again before Hold.
        empty.AddTransition(catching).If(P.IgotIt).IfNot(P.Crouching).WithDuration(0.08f);
        catching.AddTransition(hold).WithExitTime(1f).WithDuration(0.05f);
        // Separate transitions act as "or": losing the ball or crouching is enough. Leaving from
        // Catch as well means a ball lost early need not wait for Hold.
        foreach (var from in new[] { catching, hold })
        {
            from.AddTransition(empty).IfNot(P.IgotIt).WithDuration(0.06f);
            from.AddTransition(empty).If(P.Crouching).WithDuration(0.06f);
        }
    }

    private static void BuildKatana(AnimatorLayer layer)
    {
        var sheathed = layer.AddState("Sheathed");
        var draw = layer.AddState("DrawKatana", ActionClips.DrawKatana());
        var armed = layer.AddState("Armed");
        var slash = layer.AddState("SlashKatana", ActionClips.SlashKatana());
        var sheathe = layer.AddState("SheatheKatana", ActionClips.SheatheKatana());
        sheathed.AddTransition(draw).If(P.GetKatana).WithDuration(0.08f);
        draw.AddTransition(armed).WithExitTime(1f).WithDuration(0.15f);
        armed.AddTransition(slash).If(P.SwimKatana).WithDuration(0.04f);
        slash.AddTransition(armed).WithExitTime(1f).WithDuration(0.12f);
        // Sheathing starts only from Armed, so clearing GetKatana during a draw or slash lets that
        // clip finish first.
        armed.AddTransition(sheathe).IfNot(P.GetKatana).WithDuration(0.08f);
        sheathe.AddTransition(sheathed).WithExitTime(1f).WithDuration(0.15f);
    }
}
