using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Scenery;
using static Tevarro.Game.Content.Stages.StageKit;

namespace Tevarro.Game.Content.Stages;

/// <summary>A trampoline park: padded floor, rows of trampolines with bright frames, a foam pit and nets.</summary>
internal static class TrampolineDressing
{
    public static void Build(Transform root, Vector3 c)
    {
        var park = Empty(root, "TrampolinesPark", c).Transform;
        Box(park, "Padding", new Vector3(0, -0.07f, 0), new Vector3(34, 0.1f, 44), Rgb(60, 70, 110));
        Color[] frames = [Rgb(250, 90, 60), Rgb(255, 200, 40), Rgb(60, 200, 120), Rgb(70, 160, 250), Rgb(220, 80, 200)];
        int k = 0;
        foreach (float side in new[] { -1f, 1f })
        {
            for (float z = -15f; z <= 15f; z += 3.4f)
            {
                var frame = frames[k++ % frames.Length];
                Box(park, "TrampolineFrame", new Vector3(side * 10f, 0.12f, z), new Vector3(3f, 0.24f, 3f), frame);
                Box(park, "TrampolineBed", new Vector3(side * 10f, 0.2f, z), new Vector3(2.5f, 0.06f, 2.5f), Rgb(25, 25, 35));
            }
        }
        FoamPit(park, frames);
        var net = Rgb(30, 30, 40);
        foreach (float side in new[] { -1f, 1f })
        {
            for (float z = -20f; z <= 20f; z += 4f) Post(park, "NetPole", new Vector3(side * 12f, 0, z), 0.12f, 3.5f, net);
            Box(park, "NetTop", new Vector3(side * 12f, 3.45f, 0), new Vector3(0.06f, 0.06f, 40), net);
            Box(park, "PaddedWall", new Vector3(side * 16.8f, 2f, 0), new Vector3(0.4f, 4f, 44), side < 0 ? Rgb(250, 120, 70) : Rgb(80, 180, 240));
        }
        Box(park, "PaddedWallBack", new Vector3(0, 2f, -21.8f), new Vector3(34, 4f, 0.4f), Rgb(250, 210, 70));
        Box(park, "PaddedWallFront", new Vector3(0, 3f, 21.8f), new Vector3(34, 6f, 0.4f), Rgb(120, 220, 140));
        for (float x = -12f; x <= 12f; x += 6f)
            Glow(park, "Spotlight", new Vector3(x, 7f, 0), new Vector3(1.2f, 0.15f, 1.2f), Rgb(255, 250, 235), 0.9f);
        NeonSign(park);
    }

    /// <summary>
    /// Foam cubes in a few shared looks, coloured once each and drawn as one combined piece: the cubes
    /// of one colour lie together, so the pit costs a draw per colour.
    /// </summary>
    private static void FoamPit(Transform park, Color[] colours)
    {
        var pit = Empty(park, "FoamPit", new Vector3(0, 0, 19));
        var rng = new Random(2);
        var cubes = Enumerable.Range(0, 70).Select(_ => (Colour: rng.Next(colours.Length),
            At: new Vector3(-5f + (float)rng.NextDouble() * 10f, 0.2f + (float)rng.NextDouble() * 0.6f, -1.5f + (float)rng.NextDouble() * 3f))).ToList();
        var looks = colours.Select((_, i) => new Material($"Foam{i}", Color.White)).ToArray();
        var coloured = new HashSet<int>();
        foreach (var cube in cubes.OrderBy(c => c.Colour))
        {
            var go = Box(pit.Transform, "Foam", cube.At, new Vector3(0.45f), Color.White);
            go.GetComponent<MeshRenderer>()!.Material = looks[cube.Colour];
            // One cube of each colour paints the look all of that colour share.
            if (coloured.Add(cube.Colour)) go.AddComponent<LopoColorer>(l => l.color = colours[cube.Colour]);
        }
        pit.AddComponent<LopoMeshCombiner>();
    }

    /// <summary>A neon strip over the foam pit that flickers.</summary>
    private static void NeonSign(Transform park)
    {
        var sign = Glow(park, "NeonSign", new Vector3(0, 4.6f, 21.55f), new Vector3(9f, 1.1f, 0.12f), Rgb(255, 70, 200), 0.9f);
        var r = sign.GetComponent<MeshRenderer>()!;
        r.Material!.SetFloat("_Stripes", 14f);
        sign.AddComponent<TestLighting>().mat = r;
    }
}
