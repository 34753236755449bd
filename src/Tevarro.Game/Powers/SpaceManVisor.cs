/*
 * Recolours the visor's material once, at start, when the character's planner has teamP false.
 */
using Tevarro.Engine;
using Tevarro.Game.Ai;

namespace Tevarro.Game.Powers;

/// <summary>An opponent spaceman wears its visor in the opponents' colour.</summary>
public partial class SpaceManVisor : Behaviour
{
    public GameObject? visor;
    public Color color = Color.FromBytes(255, 60, 40);

    protected override void Start()
    {
        // A character without an AIMovement fails this pattern too and keeps its visor's colour.
        if (GetComponent<AIMovement>() is not { teamP: false }) return;
        if (visor?.GetComponent<MeshRenderer>() is { Material: { } material } renderer)
        {
            // Reassigning the local as well makes the tint below land on the instance, not on a
            // material other renderers may share.
            if (!MaterialInstances.IsInstance(material)) renderer.Material = material = MaterialInstances.Instantiate(material);
            material.SetColor(Material.BaseColor, color);
        }
    }
}
