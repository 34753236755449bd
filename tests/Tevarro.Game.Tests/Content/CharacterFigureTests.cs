/*
 * Checks the character figures built in code: their bones and hand path, the parts that tell the
 * types apart, and how materials, tints and dissolves spread from the body to the outfit. The
 * body's skinned renderer is the control point: a test changes its material, steps the world, and
 * then reads the result from the outfit renderers. Tests that look only at structure need a world
 * but no step.
 */
using Tevarro.Game.Ball;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Content.Characters;

namespace Tevarro.Game.Tests.Content;

public class CharacterFigureTests
{
    /// <summary>
    /// Build takes no world as an argument, so each test makes one first, even where it ignores the
    /// returned value.
    /// </summary>
    private static World NewWorld() => new(new WorldOptions { Seed = 5, RethrowExceptions = true });

    /// <summary>
    /// Lists the types from the enum, so a new character type joins these tests by itself. It is
    /// public and static because xUnit's MemberData needs that, and the animation tests use it too.
    /// </summary>
    public static TheoryData<CharacterType> AllTypes()
    {
        var data = new TheoryData<CharacterType>();
        foreach (var t in Enum.GetValues<CharacterType>()) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_figure_has_the_hand_path_the_bones_and_its_skin_on_the_first_skinned_renderer(CharacterType type)
    {
        NewWorld();
        var go = CharacterFigures.Build(type, enemySkin: true);
        var figure = go.GetComponent<CharacterFigure>()!;
        // The path is spelled out in full, so renaming or moving any bone between the rig and
        // agentBallPos makes the lookup return null.
        var hand = go.Transform.Find("metarig/hips/spine/chest/shoulder_R/upper_arm_R/forearm_R/hand_R/agentBallPos");
        Assert.NotNull(hand);
        Assert.Same(hand, figure.BallPoint);
        Assert.All(FigureBones.All, path => Assert.NotNull(go.Transform.Find(path)));

        // Skin changes find the body by asking for the first skinned renderer, as a test below
        // does. Another skinned part ahead of it in the hierarchy would receive the material
        // instead.
        var first = go.GetComponentInChildren<SkinnedMeshRenderer>();
        Assert.Same(figure.Body, first);
        Assert.Equal($"{type}AgentEnemyMaterial", first!.Material!.Name);
        Assert.Same(HumanoidController.Shared, go.GetComponent<Animator>()!.Controller);
        Assert.InRange(figure.Shape.Height, 1.1f, 1.7f);
        Assert.InRange(hand!.Position.Y, 0.22f, 0.7f); // a hanging hand, by the thigh
    }

    [Theory]
    [InlineData(CharacterType.Boy, "Spike0")]
    [InlineData(CharacterType.Girl, "Skirt")]
    [InlineData(CharacterType.Monster, "Horn_R")]
    [InlineData(CharacterType.Soldier, "Helmet")]
    [InlineData(CharacterType.Mummy, "Eyes")]
    [InlineData(CharacterType.Ninja, "Katana")]
    [InlineData(CharacterType.Alien, "BigEye_R")]
    [InlineData(CharacterType.Elf, "Ear_R")]
    [InlineData(CharacterType.Spaceman, "Visor")]
    [InlineData(CharacterType.Robot, "AntennaBulb")]
    public void Each_type_carries_its_telltale_part_and_no_other_type_does(CharacterType type, string part)
    {
        NewWorld();
        foreach (var other in Enum.GetValues<CharacterType>())
        {
            var go = CharacterFigures.Build(other);
            // Works in both directions: the part must be found on its own type and be missing from
            // all the others, so a shared part name fails as surely as a missing one.
            Assert.Equal(other == type, go.Transform.FindDeep(part) is not null);
        }
    }

    [Fact]
    public void The_ten_figures_differ_in_parts_and_the_robot_is_boxy()
    {
        NewWorld();
        var signatures = new Dictionary<CharacterType, string>();
        foreach (var type in Enum.GetValues<CharacterType>())
        {
            var go = CharacterFigures.Build(type);
            // Part and mesh names are sorted before joining, so two figures with the same parts in
            // a different order get the same signature. Colours are not included and cannot make
            // two types count as different.
            var parts = go.GetComponentsInChildren<MeshRenderer>().Select(r => $"{r.Name}:{r.Mesh.Name}").OrderBy(s => s);
            signatures[type] = string.Join("|", parts);
        }
        Assert.Equal(10, signatures.Values.Distinct().Count());

        var robot = CharacterFigures.Build(CharacterType.Robot).GetComponent<CharacterFigure>()!;
        var boxy = robot.OutfitRenderers.Where(r => r.Name is "Head" or "Torso" or "Body" or "UpperArm_R" or "Thigh_L").ToList();
        // The count comes first because Assert.All passes on an empty list; a renamed part would
        // otherwise drop out of the check unnoticed.
        Assert.Equal(5, boxy.Count);
        Assert.All(boxy, r => Assert.Equal("Box", r.Mesh.Name));
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Putting_the_enemy_material_on_the_first_skinned_renderer_repaints_the_whole_outfit(CharacterType type)
    {
        var world = NewWorld();
        var go = CharacterFigures.Build(type);
        var figure = go.GetComponent<CharacterFigure>()!;
        // The colours must be noted before the skin changes. The renderers are the keys, so the
        // repaint has to keep the same renderer objects for the later lookup to work.
        var before = figure.OutfitRenderers.ToDictionary(r => r, r => FigureMeshes.ColorOf(r.Mesh));

        var enemy = CharacterFigures.EnemyMaterial(type);
        // The material goes straight onto the renderer, not through SetSkin. The step that follows
        // is what lets the figure notice it and pass it on to the outfit.
        go.GetComponentInChildren<SkinnedMeshRenderer>()!.Materials = [enemy];
        world.Step(1f / 60f);

        Assert.All(figure.OutfitRenderers, r => Assert.Same(enemy, r.Material));
        var changed = figure.OutfitRenderers.Count(r => Distance(before[r], FigureMeshes.ColorOf(r.Mesh)) > 0.2f);
        // At least a third of the parts must change colour clearly; with 12 parts, 4 are enough.
        // Multiplying by three avoids the rounding of an integer division.
        Assert.True(changed * 3 >= figure.OutfitRenderers.Count(), $"only {changed} of {figure.OutfitRenderers.Count()} parts changed colour");
        Assert.True(Distance(CharacterSkins.Normal(type).Primary, CharacterSkins.Enemy(type).Primary) > 0.35f);
    }

    [Fact]
    public void A_tint_on_the_body_material_reaches_every_outfit_part_and_white_means_untinted()
    {
        var world = NewWorld();
        var go = CharacterFigures.Build(CharacterType.Soldier);
        var figure = go.GetComponent<CharacterFigure>()!;
        Assert.Equal(Color.White, figure.Skin!.Color);
        // Only the body's material is tinted here; the cyan on the other parts must come from the
        // figure copying it during the step.
        figure.Body.Material!.SetColor(Material.BaseColor, Color.Cyan);
        world.Step(1f / 60f);
        Assert.All(figure.OutfitRenderers, r => Assert.Equal(Color.Cyan, r.Material!.GetColor(Material.BaseColor)));
    }

    [Fact]
    public void A_plain_material_on_the_body_paints_the_outfit_in_its_colour()
    {
        var world = NewWorld();
        var figure = CharacterFigures.Build(CharacterType.Boy).GetComponent<CharacterFigure>()!;
        figure.SetSkin(new Material("Plain", Color.Green));
        world.Step(1f / 60f);
        var torso = figure.OutfitRenderers.Single(r => r.Name == "Torso");
        // The colour is read from the mesh, not the material, so a material that belongs to no
        // character type must still recolour the part itself.
        Assert.Equal(Color.Green, FigureMeshes.ColorOf(torso.Mesh));
    }

    [Fact]
    public void Dissolving_one_enemy_leaves_another_wearing_the_same_material_whole()
    {
        var world = NewWorld();
        var shared = CharacterFigures.EnemyMaterial(CharacterType.Spaceman);
        var a = CharacterFigures.Build(CharacterType.Spaceman);
        var b = CharacterFigures.Build(CharacterType.Spaceman);
        a.GetComponent<CharacterFigure>()!.SetSkin(shared);
        b.GetComponent<CharacterFigure>()!.SetSkin(shared);
        DissolveEffect.Begin(a, Color.Red * 4f, duration: 0.5f);
        // Sixty steps make one second, twice the dissolve's duration, so the amount should have
        // reached exactly 1.
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);

        var all = a.GetComponentsInChildren<MeshRenderer>();
        // Makes sure the list includes the type's own outfit part, so the check below covers more
        // than the basic body.
        Assert.Contains(all, r => r.Name == "Visor");
        Assert.All(all, r => Assert.Equal(1f, r.Material!.GetFloat(Material.DissolveAmount)));
        Assert.All(b.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(0f, r.Material!.GetFloat(Material.DissolveAmount)));
        // The dissolve must not write into the material both figures were given; if it did, the
        // second figure would vanish along with the first.
        Assert.Equal(0f, shared.GetFloat(Material.DissolveAmount));
    }

    [Fact]
    public void The_katana_moves_between_back_and_hand()
    {
        NewWorld();
        var ninja = CharacterFigures.Build(CharacterType.Ninja).GetComponent<CharacterFigure>()!;
        Assert.Same(ninja.Chest, ninja.Katana!.Parent);
        // Remembered so that a round trip to the hand can be checked: going back to the chest must
        // restore the old local position, not just the parent.
        var rest = ninja.Katana.LocalPosition;
        ninja.AttachKatana(true);
        Assert.Same(ninja.HandR, ninja.Katana.Parent);
        ninja.AttachKatana(false);
        Assert.Same(ninja.Chest, ninja.Katana.Parent);
        Assert.Equal(rest, ninja.Katana.LocalPosition);
        Assert.Null(CharacterFigures.Build(CharacterType.Boy).GetComponent<CharacterFigure>()!.Katana);
    }

    /// <summary>
    /// Compares red, green and blue and ignores alpha. Black to white is about 1.73, which gives a
    /// scale for the thresholds of 0.2 and 0.35 used above.
    /// </summary>
    private static float Distance(Color a, Color b) => Vector3.Distance(new Vector3(a.R, a.G, a.B), new Vector3(b.R, b.G, b.B));
}
