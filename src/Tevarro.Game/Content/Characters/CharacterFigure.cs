using Tevarro.Game.Ball;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Control;

namespace Tevarro.Game.Content.Characters;

/// <summary>
/// Carried by every built figure: where its parts are, and the skin follow-up. Whatever material
/// list is put on the first skinned renderer (the "Body"), every outfit part takes that material
/// and repaints in its colours by the end of the frame, so one swap changes the team look, and a
/// tint or dissolve on that material reaches the whole body. The figure wears its own copy of the
/// material it is given, so figures handed one shared enemy material still tint and dissolve alone.
/// The body's visibility (a blink while protected) is followed by the whole figure but the sword.
/// </summary>
public sealed class CharacterFigure : Behaviour, IRagdollFigure
{
    internal readonly List<(SkinnedMeshRenderer Renderer, PartShape Shape, Paint Paint)> Parts = new();
    private Material? _applied;
    private Color _primary, _secondary, _accent;
    private bool _visible = true;

    public CharacterType Type { get; internal set; }
    public FigureShape Shape { get; internal set; } = new();
    /// <summary>The first skinned renderer of the figure: its material list is the skin.</summary>
    public SkinnedMeshRenderer Body { get; internal set; } = null!;
    public Animator Animator { get; internal set; } = null!;
    public Transform BallPoint { get; internal set; } = null!;
    public Transform HandR { get; internal set; } = null!;
    public Transform HandL { get; internal set; } = null!;
    public Transform Chest { get; internal set; } = null!;
    public Transform Head { get; internal set; } = null!;
    /// <summary>The limb bodies that take over when the figure is knocked out; null until built.</summary>
    public Ragdoll? Ragdoll { get; private set; }

    /// <summary>The limbs' components, made with the figure and put on its bones only at the knock-out.</summary>
    private RagdollParts? _ragdollParts;

    /// <summary>The figure's ragdoll, built (inert) on first use, from the parts made ahead if there are some.</summary>
    public Ragdoll EnsureRagdoll()
    {
        if (Ragdoll is not null) return Ragdoll;
        var parts = _ragdollParts ?? new RagdollParts(FigureRagdoll.Bones(Shape), World.GetSystem<PhysicsWorld>());
        _ragdollParts = null;
        return Ragdoll = Ragdoll.Build(GameObject, parts);
    }

    /// <summary>
    /// Makes the ragdoll's components now, outside play, so a knock-out has fewer to make; with the world's
    /// physics already there, their physics-side state too.
    /// </summary>
    internal void PrepareRagdoll() =>
        _ragdollParts ??= Ragdoll is null ? new RagdollParts(FigureRagdoll.Bones(Shape), World.FindSystem<PhysicsWorld>(), GameObject) : null;

    /// <summary>True while the figure holds ragdoll parts made ahead and not yet put on its bones.</summary>
    internal bool HasRagdollParts => _ragdollParts is not null;
    /// <summary>The ninja's sword, resting on its back (a child of the chest); null for the others.</summary>
    public Transform? Katana { get; internal set; }
    /// <summary>The spaceman's visor; it has a material of its own.</summary>
    public MeshRenderer? Visor { get; internal set; }
    /// <summary>The mummy's glowing eyes; they have a material of their own.</summary>
    public MeshRenderer? Eyes { get; internal set; }

    /// <summary>Where the sword rests on the back, in the chest's space (its origin is the grip).</summary>
    public static Vector3 KatanaBackPosition(FigureShape s) => new(0.13f, s.ChestLength + 0.03f, -0.14f);
    public static readonly Vector3 KatanaBackEuler = new(0, 0, 145);
    /// <summary>The grip in the right hand, blade pointing ahead.</summary>
    public static readonly Vector3 KatanaHandPosition = new(0, -0.04f, 0.02f);
    public static readonly Vector3 KatanaHandEuler = new(90, 0, 0);

    /// <summary>Puts the sword in the right hand or back on the back; nothing for figures without one.</summary>
    public void AttachKatana(bool toHand)
    {
        if (Katana is null || !Katana.IsAlive) return;
        if (toHand)
        {
            Katana.SetParent(HandR, false);
            Katana.LocalPosition = KatanaHandPosition;
            Katana.LocalRotation = MathUtil.Euler(KatanaHandEuler);
        }
        else
        {
            Katana.SetParent(Chest, false);
            Katana.LocalPosition = KatanaBackPosition(Shape);
            Katana.LocalRotation = MathUtil.Euler(KatanaBackEuler);
        }
    }

    public IEnumerable<SkinnedMeshRenderer> OutfitRenderers => Parts.Select(p => p.Renderer);

    /// <summary>The material the body wears now.</summary>
    public Material? Skin => Body.Materials.Count > 0 ? Body.Materials[0] : null;

    /// <summary>Puts a skin on the body and repaints at once.</summary>
    public void SetSkin(Material skin)
    {
        Body.Materials = [skin];
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    // Limbs made ahead hold Jitter bodies in the world; a figure that goes without falling gives them back.
    protected override void OnDestroy()
    {
        _ragdollParts?.Release();
        _ragdollParts = null;
    }

    /// <summary>
    /// Knocks the figure down: the animator stops and the limbs fall, pushed by <paramref name="push"/>
    /// (a force for one step; zero falls limp). The ragdoll is built now if it was not; a figure already
    /// down stays as it is.
    /// </summary>
    public void Fall(Vector3 push)
    {
        var ragdoll = EnsureRagdoll();
        if (ragdoll.IsActive) return;
        Animator.Enabled = false;
        ragdoll.Activate(push);
    }

    /// <summary>Repaints the outfit when the body's material or its colours changed, and follows its visibility.</summary>
    public void Refresh()
    {
        if (!Body.IsAlive) return;
        FollowVisibility();
        var skin = Skin;
        if (skin is null) return;
        if (!ReferenceEquals(skin, _applied))
        {
            if (!MaterialInstances.IsInstance(skin))
            {
                skin = MaterialInstances.Instantiate(skin);
                Body.Materials = [skin];
            }
            _applied = skin;
        }
        else if (SameColours(skin)) return;
        var palette = CharacterSkins.PaletteOf(skin, CharacterSkins.Normal(Type));
        (_primary, _secondary, _accent) = (palette.Primary, palette.Secondary, palette.Accent);
        foreach (var (renderer, shape, paint) in Parts)
        {
            if (!renderer.IsAlive) continue;
            renderer.Mesh = FigureMeshes.Get(shape, paint.Resolve(palette));
            if (renderer != Body) renderer.Materials = [skin];
        }
    }

    private bool SameColours(Material skin) =>
        skin.HasColor(CharacterSkins.PrimaryProperty)
            ? skin.GetColor(CharacterSkins.PrimaryProperty) == _primary
              && (!skin.HasColor(CharacterSkins.SecondaryProperty) || skin.GetColor(CharacterSkins.SecondaryProperty) == _secondary)
              && (!skin.HasColor(CharacterSkins.AccentProperty) || skin.GetColor(CharacterSkins.AccentProperty) == _accent)
            : skin.Color == _primary;

    private void FollowVisibility()
    {
        if (Body.Visible == _visible) return;
        _visible = Body.Visible;
        foreach (var r in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (Katana is null || !r.Transform.IsChildOf(Katana)) r.Visible = _visible;
    }
}
