using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Practice;

/// <summary>Points the sky's sun the way its object (the sun light) faces, every frame.</summary>
public class Sky_Tut : Behaviour
{
    protected override void Update() => ShaderGlobals.SetGlobalVector(SkyDome.SunDirection, new Vector4(Transform.Forward, 0f));
}
