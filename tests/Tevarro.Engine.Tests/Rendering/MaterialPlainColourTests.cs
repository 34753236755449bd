/*
 * Starts each row from a red material, adds at most one property chosen by the row's text, and
 * checks both results of IsPlainColour: the verdict and the emission it hands out.
 */
using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Rendering;

/// <summary>Only plain-coloured materials may have their colour moved into the vertices of a shared draw.</summary>
public class MaterialPlainColourTests
{
    [Theory]
    [InlineData("base only", true)]
    [InlineData("emission", true)]
    [InlineData("dissolve", false)]
    [InlineData("dissolve colour", false)]
    [InlineData("texture offset vector", false)]
    public void A_material_is_plain_when_it_has_only_a_colour_and_an_emission(string extra, bool plain)
    {
        var m = new Material("m", Color.Red);
        // "base only" matches no case on purpose, which leaves the material with nothing but its
        // colour.
        switch (extra)
        {
            case "emission": m.SetColor(Material.EmissionColor, Color.Blue); break;
            case "dissolve": m.SetFloat(Material.DissolveAmount, 0.3f); break;
            case "dissolve colour": m.SetColor(Material.DissolveColor, Color.Cyan); break;
            case "texture offset vector": m.SetVector("_Tiling", Vector4.One); break;
        }
        Assert.Equal(plain, m.IsPlainColour(out var emission));
        // Emission must be black wherever none was set, also in the rows where the verdict is
        // false.
        Assert.Equal(extra == "emission" ? Color.Blue : Color.Black, emission);
    }
}
