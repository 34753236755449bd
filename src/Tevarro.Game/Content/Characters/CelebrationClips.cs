/*
 * Gives each character type its victory loop. For picks the builder by type; the flowing dances
 * hand Cycle a function from the phase p to a pose, while Soldier and Robot place their keys by
 * hand with Clip, which gives them still moments. Those two repeat their first pose as the last
 * key, so the loop closes without a jump. Nothing is cached here, and the trigger name for a dance
 * comes from Shoot.
 */
using Tevarro.Game.Ball;
using Tevarro.Engine;
using static Tevarro.Game.Content.Characters.PoseKit;
using B = Tevarro.Game.Content.Characters.FigureBones;

namespace Tevarro.Game.Content.Characters;

/// <summary>One victory dance per character type, each looping until the figure is told otherwise.</summary>
internal static class CelebrationClips
{
    /// <summary>The victory trigger of each type, which is also the name of its state.</summary>
    public static string TriggerOf(CharacterType type) => Shoot.CelebrationTrigger(type);

    /// <summary>
    /// A type without an arm of its own falls through to Robot, so a new character dances as the
    /// robot until it is added. The clip names follow no single pattern and can't be worked out
    /// from the type.
    /// </summary>
    public static AnimationClip For(CharacterType type) => type switch
    {
        CharacterType.Boy => Boy(),
        CharacterType.Girl => Girl(),
        CharacterType.Monster => Monster(),
        CharacterType.Soldier => Soldier(),
        CharacterType.Mummy => Mummy(),
        CharacterType.Ninja => Ninja(),
        CharacterType.Alien => Alien(),
        CharacterType.Elf => Elf(),
        CharacterType.Spaceman => Spaceman(),
        _ => Robot(),
    };

    /// <summary>Jumps with both fists up, pumping.</summary>
    private static AnimationClip Boy() => Cycle("Celebrate", 0.9f, 18, p =>
    {
        // Cutting the negative half of the wave to zero keeps the figure on the ground for that
        // half. At the peak, jump = 1, the hips are 0.16 up, the shins at 55 and the forearms at
        // -60.
        float jump = MathF.Max(0f, Sin(p));
        return new FigurePose()
            .Both(B.UpperArmR, -10, 0, 150 + 10 * Sin(p, 2)).Both(B.ForearmR, -25 - 35 * jump, 0, 0)
            .Both(B.ThighR, -30 * jump, 0, 4).Both(B.ShinR, 55 * jump, 0, 0).Both(B.FootR, -15 * jump, 0, 0)
            .R(B.Head, -12 * jump, 0, 0).R(B.Spine, -4, 0, 0)
            .Move(0, 0.16f * jump, 0);
    });

    /// <summary>Claps overhead while hopping from foot to foot.</summary>
    private static AnimationClip Girl() => Cycle("CelebrateGirl", 1.1f, 20, p =>
    {
        // The sign of s picks the leg, so r and l are never above zero together: s = 0.5 bends the
        // right shin 37.5 degrees and leaves the left at 0. The chest tilts against the hips to
        // keep the trunk more upright.
        float s = Sin(p), clap = MathF.Abs(Sin(p, 2));
        float r = MathF.Max(0f, s), l = MathF.Max(0f, -s);
        return new FigurePose()
            .Both(B.UpperArmR, -25, 0, 150 + 22 * clap).Both(B.ForearmR, -20, 0, 10 * clap)
            .R(B.ThighR, 10 * r, 0, 0).R(B.ShinR, 75 * r, 0, 0).R(B.ThighL, 10 * l, 0, 0).R(B.ShinL, 75 * l, 0, 0)
            .R(B.Hips, 0, 0, 8 * s).R(B.Chest, 0, 0, -6 * s).R(B.Head, -6, 0, 12 * s)
            .Move(0.03f * s, 0.05f * clap, 0);
    });

    /// <summary>Beats its chest and roars, stamping.</summary>
    private static AnimationClip Monster() => Cycle("CelebrateMonster", 1.0f, 20, p =>
    {
        // The sign of s decides which fist beats: at s = 1 the right forearm goes to -110 while
        // the left waits at -70. Only the right leg stamps, on a wave of its own.
        float s = Sin(p, 2), stomp = MathF.Max(0f, Sin(p));
        return new FigurePose()
            .R(B.UpperArmR, -70, 0, -8).R(B.ForearmR, -70 - 40 * MathF.Max(0f, s), 0, 0)
            .R(B.UpperArmL, -70, 0, 8).R(B.ForearmL, -70 - 40 * MathF.Max(0f, -s), 0, 0)
            .R(B.Spine, -10, 0, 0).R(B.Chest, -6, 10 * Sin(p), 0).R(B.Head, -28, 10 * Sin(p), 0)
            .R(B.ThighR, -35 * stomp, 0, 14).R(B.ShinR, 45 * stomp, 0, 0).R(B.ThighL, -6, 0, -14).R(B.ShinL, 12, 0, 0)
            .Move(0, -0.03f, 0);
    });

    /// <summary>Stands to attention and salutes.</summary>
    private static AnimationClip Soldier()
    {
        // Makes a new pose on each call, so the stepping keys can add a bent leg without changing
        // the plain salute.
        FigurePose Salute(float bob) => new FigurePose()
            .R(B.UpperArmR, -10, 0, 80).R(B.ForearmR, -20, 0, 128).R(B.HandR, 0, 0, 20)
            .R(B.UpperArmL, 4, 0, -3).R(B.ForearmL, 0, 0, 0)
            .R(B.Chest, -5, 0, 0).R(B.Head, -6, 0, 0)
            .Both(B.ThighR, 0, 0, -1)
            .Move(0, bob, 0);
        var stepUp = Salute(0.03f).R(B.ThighR, -40, 0, 0).R(B.ShinR, 50, 0, 0);
        // Right knee at 1.0, left at 1.4, with the plain salute between them. The still ends, 0.4
        // s and 0.8 s, meet across the loop as 1.2 s at attention.
        return Clip("CelebrateMilitary", 2.0f, true,
            (0f, Salute(0f)), (0.8f, Salute(0f)), (1.0f, stepUp), (1.2f, Salute(0f)), (1.4f, Salute(0.03f).R(B.ThighL, -40, 0, 0).R(B.ShinL, 50, 0, 0)), (1.6f, Salute(0f)), (2.0f, Salute(0f)));
    }

    /// <summary>Arms out in front, swaying like the undead.</summary>
    private static AnimationClip Mummy() => Cycle("CelebrateMummy", 1.6f, 16, p =>
    {
        // The arms take s with opposite signs, so they seesaw around -85: at s = 1 the right is at
        // -77 and the left at -93.
        float s = Sin(p);
        return new FigurePose()
            .R(B.UpperArmR, -85 + 8 * s, 0, -4).R(B.UpperArmL, -85 - 8 * s, 0, 4).Both(B.ForearmR, -6, 0, 0)
            .R(B.Spine, 6, 10 * s, 10 * s).R(B.Head, 8, 0, 18 * s)
            .R(B.ThighR, -14 * MathF.Max(0f, s), 0, 0).R(B.ThighL, -14 * MathF.Max(0f, -s), 0, 0)
            .Both(B.ShinR, 14, 0, 0)
            .Move(0.03f * s, -0.02f, 0);
    });

    /// <summary>A wide stance and sword circles overhead.</summary>
    private static AnimationClip Ninja() => Cycle("CelebrateNinja", 1.2f, 20, p =>
    {
        // Pitch follows the sine and sideways lift the cosine, which makes the sword arm circle:
        // pitch runs from -180 to -70 while lift runs from 0 to 80.
        float s = Sin(p), c = Cos(p);
        return new FigurePose()
            .R(B.UpperArmR, -125 + 55 * s, 0, 40 + 40 * c).R(B.ForearmR, -30, 0, 0).R(B.HandR, -20, 0, 0)
            .R(B.UpperArmL, -70, 0, -12).R(B.ForearmL, -60, 0, 0)
            .R(B.Chest, 4, 20 * s, 0).R(B.Head, 0, -10 * s, 0)
            .Both(B.ThighR, -25, 0, 22).Both(B.ShinR, 48, 0, 0).Both(B.FootR, -20, 0, -10)
            .Move(0, -0.07f, 0);
    });

    /// <summary>Hovers, waving wiggly arms.</summary>
    private static AnimationClip Alien() => Cycle("CelebrateAlien", 1.4f, 20, p =>
    {
        // Both forearms get the same sign, so they wave to the same side; a mirrored pair has
        // opposite signs, as in Elf's 45 and -45. The hip offset stays between 0.09 and 0.19, so
        // the figure never settles.
        float s = Sin(p), w = Sin(p, 3);
        return new FigurePose()
            .Both(B.UpperArmR, -10, 0, 120 + 15 * s).R(B.ForearmR, 0, 0, 35 * w).R(B.ForearmL, 0, 0, 35 * w)
            .Both(B.ThighR, -12, 0, 2).Both(B.ShinR, 25, 0, 0).Both(B.FootR, 20, 0, 0)
            .R(B.Head, -8, 0, 14 * Sin(p, 2))
            .Move(0, 0.14f + 0.05f * s, 0);
    });

    /// <summary>A jig with hands on hips.</summary>
    private static AnimationClip Elf() => Cycle("CelebrateElf", 0.8f, 16, p =>
    {
        float r = MathF.Max(0f, Sin(p)), l = MathF.Max(0f, -Sin(p));
        return new FigurePose()
            .R(B.UpperArmR, 15, 0, 45).R(B.ForearmR, -30, 0, -100).R(B.UpperArmL, 15, 0, -45).R(B.ForearmL, -30, 0, 100)
            .R(B.ThighR, -60 * r, 0, 0).R(B.ShinR, 85 * r, 0, 0).R(B.ThighL, -60 * l, 0, 0).R(B.ShinL, 85 * l, 0, 0)
            .R(B.Head, 0, 0, 10 * Sin(p)).R(B.Spine, 0, 0, -6 * Sin(p))
            .Move(0, 0.05f * MathF.Abs(Sin(p)), 0);
    });

    /// <summary>A slow moon-gravity hop with arms spread.</summary>
    private static AnimationClip Spaceman() => Cycle("SpacemanCelebrate", 2.2f, 22, p =>
    {
        // Hop is zero for half the cycle, about 1.1 s of standing, but flap goes on, so the arms
        // keep moving on the ground.
        float hop = MathF.Max(0f, Sin(p)), flap = Sin(p, 2);
        return new FigurePose()
            .Both(B.UpperArmR, -10, 0, 80 + 15 * flap).Both(B.ForearmR, -10, 0, 10)
            .R(B.ThighR, -35 * hop, 0, 6).R(B.ShinR, 30 * hop, 0, 0).R(B.ThighL, 20 * hop, 0, -6).R(B.ShinL, 25 * hop, 0, 0)
            .R(B.Head, -10 * hop, 0, 0)
            .Move(0, 0.26f * hop, 0);
    });

    /// <summary>Stiff right angles that snap from one to the next.</summary>
    private static AnimationClip Robot()
    {
        // The turns of upper arm and forearm add up: 180 on the right points that forearm up, 0 on
        // the left lets the other hang. Bp swaps the two sides.
        FigurePose A() => new FigurePose()
            .R(B.UpperArmR, 0, 0, 90).R(B.ForearmR, 0, 0, 90).R(B.UpperArmL, 0, 0, -90).R(B.ForearmL, 0, 0, 90)
            .R(B.Head, 0, 30, 0).Move(0, 0, 0);
        FigurePose Bp() => new FigurePose()
            .R(B.UpperArmR, 0, 0, 90).R(B.ForearmR, 0, 0, -90).R(B.UpperArmL, 0, 0, -90).R(B.ForearmL, 0, 0, -90)
            .R(B.Head, 0, -30, 0).Move(0, -0.03f, 0);
        FigurePose C() => new FigurePose()
            .R(B.UpperArmR, -90, 0, 0).R(B.ForearmR, -90, 0, 0).R(B.UpperArmL, -90, 0, 0).R(B.ForearmL, 0, 0, 0)
            .R(B.Head, 0, 0, 0).R(B.Chest, 0, 25, 0).Both(B.ThighR, -20, 0, 0).Both(B.ShinR, 30, 0, 0).Move(0, -0.06f, 0);
        // Each pose is keyed twice to hold it for 0.32 s, leaving 0.08 s for the snap to the next.
        // With single keys the figure would glide all the time.
        return Clip("RobotCelebrate", 1.6f, true,
            (0f, A()), (0.32f, A()), (0.4f, Bp()), (0.72f, Bp()), (0.8f, C()), (1.12f, C()), (1.2f, Bp()), (1.52f, Bp()), (1.6f, A()));
    }
}
