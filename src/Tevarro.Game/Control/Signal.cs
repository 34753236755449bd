using Tevarro.Engine;

namespace Tevarro.Game.Control;

/// <summary>The arrow at the player's feet pointing to the nearest free ball on the player's half.</summary>
public partial class Signal : Behaviour
{
    public List<GameObject?> balls = new();
    public MeshRenderer? meshRenderer;
    public GameObject? Ball1;
    public GameObject? player;
    public bool animate;
}
