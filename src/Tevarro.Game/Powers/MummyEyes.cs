/*
 * At start, paints the meshes under the assigned eyes object yellow, inactive ones included, but
 * only on a character whose AIMovement has teamP false.
 */
using Tevarro.Engine;
using Tevarro.Game.Ai;

namespace Tevarro.Game.Powers;

/// <summary>An opponent mummy's eyes glow yellow.</summary>
public partial class MummyEyes : Behaviour
{
    public GameObject? eyes;

    protected override void Start()
    {
        if (GetComponent<AIMovement>() is not { teamP: false }) return;
        if (eyes is null) return;
        foreach (var renderer in eyes.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.Material is not { } material) continue;
            // Painting a shared material would turn its other users yellow too.
            if (!MaterialInstances.IsInstance(material)) renderer.Material = material = MaterialInstances.Instantiate(material);
            material.SetColor(Material.MainColor, Color.Yellow);
            material.SetColor(Material.EmissionColor, Color.Yellow);
        }
    }
}
