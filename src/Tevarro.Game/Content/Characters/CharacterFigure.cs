using Tevarro.Game.Ball;
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.Characters;

/// <summary>
/// Carried by every built figure: where its parts are, and the skin follow-up. Whatever material
/// list is put on the first skinned renderer (the "Body"), every outfit part takes that material
/// and repaints in its colours by the end of the frame, so one swap changes the team look, and a
/// tint or dissolve on that material reaches the whole body.
/// </summary>
public sealed class CharacterFigure : Behaviour
{
    internal readonly List<(SkinnedMeshRenderer Renderer, PartShape Shape, Paint Paint)> Parts = new();
    private Material? _applied;
    private SkinPalette? _appliedPalette;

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

    /// <summary>Repaints the outfit when the body's material or its colours changed.</summary>
    public void Refresh()
    {
        var skin = Skin;
        if (skin is null || !Body.IsAlive) return;
        var palette = CharacterSkins.PaletteOf(skin, CharacterSkins.Normal(Type));
        if (ReferenceEquals(skin, _applied) && palette == _appliedPalette) return;
        _applied = skin;
        _appliedPalette = palette;
        foreach (var (renderer, shape, paint) in Parts)
        {
            if (!renderer.IsAlive) continue;
            renderer.Mesh = FigureMeshes.Get(shape, paint.Resolve(palette));
            if (renderer != Body) renderer.Materials = [skin];
        }
    }
}
