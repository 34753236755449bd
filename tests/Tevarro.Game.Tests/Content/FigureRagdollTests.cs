/*
 * Tests how a figure passes from animation to physics when it is knocked down, and what becomes of
 * its physics bodies when it is not. A ragdoll can be built with the figure, prepared ahead by
 * PrepareRagdoll, or first made by Fall, and the tests go through all three routes. Each test
 * makes a world with a floor, builds figures in it and steps at 60 frames a second. The body
 * counts matter because prepared limbs already weigh on the physics world before any bone carries
 * them.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Characters;
using P = Tevarro.Game.Control.CharacterParameters;

namespace Tevarro.Game.Tests.Content;

public class FigureRagdollTests
{
    private static World WorldWithFloor()
    {
        var world = new World(new WorldOptions { Seed = 5, RethrowExceptions = true });
        // The box is one unit high and centred at -0.5, so its top lies at y = 0, the level the
        // figures stand on.
        var floor = GameObject.Create("Floor", new Vector3(0, -0.5f, 0));
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(30f, 1f, 30f));
        return world;
    }

    private static void Run(World world, float seconds)
    {
        // The cast drops any part of a frame: 0.5 seconds gives 30 steps, and a time shorter than
        // one frame gives none.
        for (int i = 0; i < (int)(seconds * 60f); i++) world.Step(1f / 60f);
    }

    [Theory]
    [InlineData(CharacterType.Boy)]
    [InlineData(CharacterType.Monster)]
    [InlineData(CharacterType.Alien)]
    [InlineData(CharacterType.Robot)]
    public void A_knocked_down_figure_falls_away_from_the_push_and_stays_in_one_piece(CharacterType type)
    {
        var world = WorldWithFloor();
        // Only the robot has its ragdoll built in advance; for the other types Fall has to supply
        // it, so one test covers both routes.
        var figure = CharacterFigures.Build(type, ragdoll: type == CharacterType.Robot).GetComponent<CharacterFigure>()!;
        figure.Animator.SetFloat(P.Forward, 0.5f);
        Run(world, 0.5f);
        var head = figure.Head;
        // Taken after the figure has been animated for half a second, so the fall is measured
        // against its real height in motion.
        float standingHead = head.Position.Y;
        var hips = figure.Transform.Find(FigureBones.Hips)!;
        Transform Bone(string path) => figure.Transform.Find(path)!;
        float Gap(string a, string b) => Vector3.Distance(Bone(a).Position, Bone(b).Position);

        figure.Fall(new Vector3(0, 0, 250f));
        figure.Fall(new Vector3(0, 0, 250f)); // a second knock-out changes nothing
        // The animator and the ragdoll would both move the same bones, so the first must be off
        // once the second is active.
        Assert.False(figure.Animator.Enabled);
        Assert.True(figure.Ragdoll!.IsActive);
        Run(world, 3f);

        Assert.True(head.Position.Y < standingHead * 0.5f, $"head still at {head.Position.Y}");
        Assert.True(head.Position.Y > 0.02f, "the head must not sink through the floor");
        Assert.True(head.Position.Z > 0.3f, $"fell the wrong way (head at {head.Position})");
        // The joints hold every limb at its length.
        var s = figure.Shape;
        // The distance between two joints is the length of the limb between them. The upper arm
        // and thigh may stretch or shrink by a tenth, the shin by only a hundredth.
        Assert.InRange(Gap(FigureBones.UpperArmR, FigureBones.ForearmR), s.UpperArmLength * 0.9f, s.UpperArmLength * 1.1f);
        Assert.InRange(Gap(FigureBones.ThighL, FigureBones.ShinL), s.ThighLength * 0.9f, s.ThighLength * 1.1f);
        Assert.InRange(Gap(FigureBones.ShinL, FigureBones.FootL), s.ShinLength * 0.99f, s.ShinLength * 1.01f);
        // The hips and head must be at least a spine's length apart and no farther than the whole
        // figure is tall, so the trunk has neither folded up nor been torn apart.
        Assert.InRange(Vector3.Distance(hips.Position, head.Position), figure.Shape.SpineLength, figure.Shape.Height);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void Until_it_falls_a_ragdoll_built_up_front_leaves_the_animation_alone()
    {
        var world = WorldWithFloor();
        var figure = CharacterFigures.Build(CharacterType.Elf, ragdoll: true).GetComponent<CharacterFigure>()!;
        Assert.NotNull(figure.Ragdoll);
        Assert.False(figure.Ragdoll!.IsActive);
        Assert.All(figure.Ragdoll.Colliders, c => Assert.False(c.Enabled));
        figure.Animator.SetTrigger(CharacterFigures.CelebrationTrigger(CharacterType.Elf));
        Run(world, 1f);
        Assert.True(figure.Animator.GetCurrentStateInfo(0).IsName("CelebrateElf"));

        Assert.Equal(11, figure.Ragdoll.Bodies.Count);
        // Kinematic bodies follow their bones instead of being moved by forces, which leaves the
        // celebration above undisturbed.
        Assert.All(figure.Ragdoll.Bodies, b => Assert.True(b.IsKinematic));

        var plain = CharacterFigures.Build(CharacterType.Elf).GetComponent<CharacterFigure>()!;
        Assert.Null(plain.Ragdoll); // nothing for the physics step to carry until a knock-out
        Assert.Empty(plain.GetComponentsInChildren<Rigidbody>());
        Assert.Empty(plain.GetComponentsInChildren<Collider>());
        plain.PrepareRagdoll();
        Assert.True(plain.HasRagdollParts); // made ahead, on none of its bones
        Assert.Empty(plain.GetComponentsInChildren<Rigidbody>());
        // HasRagdollParts is true only for parts made but not yet fitted. This figure's parts are
        // already on its bones, so it reports false, as the plain one does after its fall.
        Assert.False(figure.HasRagdollParts);
        plain.Fall(Vector3.Zero);
        Assert.False(plain.HasRagdollParts);
        Assert.Equal(11, plain.Ragdoll!.Bodies.Count);
        Assert.All(plain.Ragdoll.Colliders, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void A_figure_that_goes_without_falling_gives_back_the_physics_bodies_of_its_limbs()
    {
        var world = WorldWithFloor();
        var physics = world.GetSystem<PhysicsWorld>();
        Run(world, 0.1f);
        // The count is taken once the world has run a little, and the later numbers are compared
        // with it rather than with a fixed total.
        int before = physics.SimulatedBodyCount;
        var figure = CharacterFigures.Build(CharacterType.Elf).GetComponent<CharacterFigure>()!;
        figure.PrepareRagdoll();
        // The eleven prepared bodies count as simulated although no bone carries them yet, so a
        // figure that never falls has to hand them back.
        Assert.Equal(before + 11, physics.SimulatedBodyCount);
        EngineObject.Destroy(figure.GameObject);
        // The world runs on before the count is read again, giving the destruction time to take
        // effect.
        Run(world, 0.1f);
        Assert.Equal(before, physics.SimulatedBodyCount);
    }

    [Fact]
    public void Figures_of_one_type_share_their_limb_list_but_each_falls_on_bodies_of_its_own()
    {
        var world = WorldWithFloor();
        // The same object must come back for the same shape, so the list is built once and reused;
        // a different shape needs its own, because the limb lengths differ.
        Assert.Same(FigureRagdoll.Bones(CharacterFigures.ShapeOf(CharacterType.Boy)), FigureRagdoll.Bones(CharacterFigures.ShapeOf(CharacterType.Boy)));
        Assert.NotSame(FigureRagdoll.Bones(CharacterFigures.ShapeOf(CharacterType.Boy)), FigureRagdoll.Bones(CharacterFigures.ShapeOf(CharacterType.Robot)));

        var first = CharacterFigures.Build(CharacterType.Boy).GetComponent<CharacterFigure>()!;
        var second = CharacterFigures.Build(CharacterType.Boy).GetComponent<CharacterFigure>()!;
        second.Transform.Position = new Vector3(3f, 0, 0);
        Run(world, 0.2f);
        first.Fall(new Vector3(0, 0, 250f));
        second.Fall(new Vector3(0, 0, 250f));
        // The shared list only describes the limbs. If the bodies were shared too, one figure's
        // fall would drag the other along.
        Assert.Empty(first.Ragdoll!.Bodies.Intersect(second.Ragdoll!.Bodies));
        Assert.All(second.Ragdoll.Bodies, b => Assert.True(b.Transform.IsChildOf(second.Transform)));
        Run(world, 2f);
        Assert.True(first.Head.Position.Y < 0.5f && second.Head.Position.Y < 0.5f);
        // The second figure starts at x = 3 and is pushed along z alone, so its head should land
        // within one unit of that line.
        Assert.InRange(second.Head.Position.X, 2f, 4f);
        Assert.Equal(0, world.ErrorCount);
    }
}
