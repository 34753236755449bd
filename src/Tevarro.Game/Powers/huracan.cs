using System.Collections;
using Tevarro.Engine;

namespace Tevarro.Game.Powers;

#pragma warning disable CS8981 // the game's own name for the tornado's behaviour
/// <summary>On the mummy's tornado: a frame after it appears it drags in every character near it.</summary>
public partial class huracan : Behaviour
#pragma warning restore CS8981
{
    public const float Reach = 2.4f;

    protected override void Start() => StartCoroutine(CatchAround());

    private IEnumerator CatchAround()
    {
        yield return null;
        foreach (var powers in ExplosionScript.CharactersNear(Transform.Position, Reach))
        {
            powers.drag = true;
            powers.Posicion = Transform;
            powers.endhuracan();
        }
    }
}
