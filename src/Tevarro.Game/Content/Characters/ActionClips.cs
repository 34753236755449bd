/*
 * Builds the keyframe clips for ball handling, for the stunned and writhing states and for the
 * katana. A pose gives bones their angles in degrees, plus a hip offset; Clip joins poses at given
 * seconds, while Cycle samples a function of the phase p. Some clips also raise named events, so
 * game code can act in step with the motion. No state is kept here, and clips join up because they
 * share end poses such as Hold and KatanaReady.
 */
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Powers;
using static Tevarro.Game.Content.Characters.PoseKit;
using B = Tevarro.Game.Content.Characters.FigureBones;

namespace Tevarro.Game.Content.Characters;

/// <summary>Picking a ball up, throwing, holding and catching, and the states a power puts a figure in.</summary>
internal static class ActionClips
{
    /// <summary>
    /// 0.38 falls in the stretch from 0.32 to 0.46 where Crouch holds Down, so putOnHand fires at
    /// the lowest point. 0.84 comes after the 0.8 key, when the figure is already up. Moving those
    /// keys means checking both times.
    /// </summary>
    public const float CrouchLength = 0.9f, PutOnHandAt = 0.38f, SetCrouchingAt = 0.84f;
    /// <summary>The throw lets go at 40 % of its half second.</summary>
    public const float ThrowLength = 0.5f, ReleaseAt = 0.2f, ThrowEndAt = 0.46f;
    public const float DrawKatanaLength = 0.5f, GetKatanaAt = 0.25f;

    private static FigurePose Down() => new FigurePose()
        .Both(B.ThighR, -75, 0, 6).Both(B.ShinR, 105, 0, 0).Both(B.FootR, -30, 0, 0)
        .R(B.Spine, 28, 0, 0).R(B.Chest, 18, 0, 0).R(B.Head, -26, 0, 0)
        .R(B.UpperArmR, -38, 0, 6).R(B.ForearmR, -12, 0, 0)
        .R(B.UpperArmL, -22, 0, -18).R(B.ForearmL, -24, 0, 0)
        .Move(0, -0.22f, -0.1f);

    public static AnimationClip Crouch()
    {
        var up = Hold();
        // Hold wins for the bones it names and Rest fills in the others, so bones that Down bends
        // get an explicit way back. The pose is edited in place, which relies on Hold returning
        // one that nobody else shares.
        foreach (var (k, v) in Rest().Rotations) if (!up.Rotations.ContainsKey(k)) up.Rotations[k] = v;
        up.Hips = Rest().Hips;
        var clip = Clip("Crouch", CrouchLength, false,
            (0f, Rest()), (0.32f, Down()), (0.46f, Down()), (0.8f, up), (CrouchLength, up));
        clip.AddEvent(PutOnHandAt, nameof(IThrowAnimationEvents.putOnHand)).AddEvent(SetCrouchingAt, nameof(IThrowAnimationEvents.setCrouching));
        return clip;
    }

    public static AnimationClip Throw()
    {
        var start = Hold();
        var windUp = new FigurePose()
            .R(B.UpperArmR, 30, 0, 105).R(B.ForearmR, -100, 0, 0).R(B.HandR, 20, 0, 0)
            .R(B.UpperArmL, -80, 0, -10).R(B.ForearmL, -20, 0, 0)
            .R(B.Hips, 0, 12, 0).R(B.Spine, -5, 10, 0).R(B.Chest, -4, 30, 0).R(B.Head, 0, -30, 0)
            .R(B.ThighL, -28, 0, 0).R(B.ShinL, 22, 0, 0).R(B.ThighR, 12, 0, 0).R(B.ShinR, 16, 0, 0);
        var release = new FigurePose()
            .R(B.UpperArmR, -92, 0, 22).R(B.ForearmR, -14, 0, 0).R(B.HandR, -10, 0, 0)
            .R(B.UpperArmL, -25, 0, -28).R(B.ForearmL, -40, 0, 0)
            .R(B.Hips, 0, -10, 0).R(B.Spine, 12, -10, 0).R(B.Chest, 6, -20, 0).R(B.Head, -10, 25, 0)
            .R(B.ThighL, -32, 0, 0).R(B.ShinL, 28, 0, 0).R(B.ThighR, 16, 0, 0).R(B.ShinR, 22, 0, 0)
            .Move(0, -0.03f, 0.02f);
        var follow = new FigurePose()
            .R(B.UpperArmR, -55, 0, -28).R(B.ForearmR, -32, 0, 0)
            .R(B.UpperArmL, -10, 0, -30).R(B.ForearmL, -40, 0, 0)
            .R(B.Hips, 0, -14, 0).R(B.Spine, 16, -8, 0).R(B.Chest, 14, -28, 0).R(B.Head, -14, 30, 0)
            .R(B.ThighL, -28, 0, 0).R(B.ShinL, 30, 0, 0).R(B.ThighR, 20, 0, 0).R(B.ShinR, 30, 0, 0)
            .Move(0, -0.04f, 0.03f);
        // ReleaseAt times both the release key and makeShoot, so a change moves them together; it
        // must stay between the 0.13 and 0.32 keys. setThrowing fires 0.04 s before the clip ends.
        var clip = Clip("Throw", ThrowLength, false, (0f, start), (0.13f, windUp), (ReleaseAt, release), (0.32f, follow), (ThrowLength, Rest()));
        clip.AddEvent(ReleaseAt, nameof(IThrowAnimationEvents.makeShoot)).AddEvent(ThrowEndAt, nameof(IThrowAnimationEvents.setThrowing));
        return clip;
    }

    public static AnimationClip HoldBall() => Clip("Hold", 1.2f, true, (0f, Hold()), (0.6f, Hold().R(B.ForearmR, -82, 0, 0).R(B.ForearmL, -74, 0, 0)), (1.2f, Hold()));

    /// <summary>
    /// The reach stands still for 0.1 s, then moves into Hold, the pose HoldBall starts from.
    /// </summary>
    public static AnimationClip Catch()
    {
        var reach = new FigurePose()
            .R(B.UpperArmR, -80, 0, -6).R(B.ForearmR, -12, 0, 0).R(B.HandR, -20, 0, 0)
            .R(B.UpperArmL, -80, 0, 6).R(B.ForearmL, -12, 0, 0).R(B.HandL, -20, 0, 0);
        return Clip("Catch", 0.35f, false, (0f, reach), (0.1f, reach), (0.35f, Hold()));
    }

    public static AnimationClip Stunned() => Cycle("Stunned", 1.4f, 14, p =>
    {
        // Sine and cosine are a quarter cycle apart, so the body circles instead of rocking: the
        // spine is furthest forward, at 16 degrees, when its sideways lean is zero.
        float s = Sin(p), c = Cos(p);
        return new FigurePose()
            .R(B.Spine, 10 + 6 * s, 0, 8 * c).R(B.Chest, 4, 0, 6 * c).R(B.Head, 16, 10 * s, 16 * c)
            .Both(B.UpperArmR, 6, 0, 12).Both(B.ForearmR, -8, 0, 0)
            .Both(B.ThighR, -16, 0, 3).Both(B.ShinR, 28, 0, 0).Both(B.FootR, -12, 0, 0)
            .Move(0.02f * c, -0.04f + 0.012f * Sin(p, 2f), 0);
    });

    public static AnimationClip Writhe() => Cycle("Writhe", 0.7f, 14, p =>
    {
        // The left limbs take s with the opposite sign, so the sides alternate: at s = 1 the right
        // upper arm pitches to -10 and the left to -110.
        float s = Sin(p), c = Cos(p);
        return new FigurePose()
            .R(B.Spine, 8, 0, 15 * c).R(B.Chest, 0, 25 * s, 0).R(B.Head, -10, 0, 12 * s)
            .R(B.UpperArmR, -60 + 50 * s, 0, 60 + 30 * c).R(B.UpperArmL, -60 - 50 * s, 0, -60 - 30 * c)
            .R(B.ForearmR, -40 + 30 * s, 0, 0).R(B.ForearmL, -40 - 30 * s, 0, 0)
            .R(B.ThighR, -30 + 25 * s, 0, 6).R(B.ShinR, 40 + 30 * c, 0, 0)
            .R(B.ThighL, -30 - 25 * s, 0, -6).R(B.ShinL, 40 - 30 * c, 0, 0);
    });

    /// <summary>The right hand over the shoulder, at the handle of the sword on the back.</summary>
    private static FigurePose KatanaReach() => new FigurePose().R(B.UpperArmR, -165, 0, 20).R(B.ForearmR, -95, 0, 0).R(B.HandR, 20, 0, 0);
    /// <summary>
    /// Ends DrawKatana and SlashKatana and starts SheatheKatana, so an edit here keeps the three
    /// joined.
    /// </summary>
    private static FigurePose KatanaReady() => new FigurePose().R(B.UpperArmR, -55, 0, 12).R(B.ForearmR, -55, 0, 0).R(B.HandR, -30, 0, 0);
    private static FigurePose ArmDown() => new FigurePose().R(B.UpperArmR, 0, 0, 7);

    public static AnimationClip DrawKatana() =>
        Clip("DrawKatana", DrawKatanaLength, false, (0f, ArmDown()), (0.22f, KatanaReach()), (0.28f, KatanaReach()), (DrawKatanaLength, KatanaReady()))
            .AddEvent(GetKatanaAt, nameof(IKatanaAnimationEvents.getKatana));

    /// <summary>
    /// Raises the same event as the draw, with nothing in it to tell the two apart, so the receiver
    /// must know the direction from elsewhere. Its time, 0.3, lies in the hold from 0.25 to 0.32.
    /// </summary>
    public static AnimationClip SheatheKatana() =>
        Clip("SheatheKatana", DrawKatanaLength, false, (0f, KatanaReady()), (0.25f, KatanaReach()), (0.32f, KatanaReach()), (DrawKatanaLength, ArmDown()))
            .AddEvent(0.3f, nameof(IKatanaAnimationEvents.getKatana));

    public static AnimationClip SlashKatana()
    {
        var raised = new FigurePose().R(B.UpperArmR, -150, 0, 40).R(B.ForearmR, -40, 0, 0).R(B.Chest, -4, 20, 0);
        var strike = new FigurePose().R(B.UpperArmR, -60, 0, -30).R(B.ForearmR, -10, 0, 0).R(B.Chest, 10, -25, 0);
        // The chest turns 45 degrees, from 20 to -25, in the 0.15 s swing; the way back takes 0.25
        // s.
        return Clip("SlashKatana", 0.4f, false, (0f, raised), (0.15f, strike), (0.4f, KatanaReady()));
    }
}
