using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Templates;
using Tevarro.Game.Powers;

namespace Tevarro.Game.Content.PowerLooks;

/// <summary>
/// The powers side by side: the five orbs and the loaded balls in front, and behind them one
/// character for each effect (frozen, poisoned, burning, stunned by a blast, held by the hand, in the
/// tornado, in the alien's beam, sealed in the force sphere, the ninja's katana, the boy's speed-up).
/// </summary>
public static class PowersDemo
{
    public const int BuildIndex = 94;
    public const string Name = "Powers Demo";
    public const float Spacing = 1.55f;

    /// <summary>Who stands in the back row, left to right, and what happens to them.</summary>
    public static readonly (CharacterType Type, string Effect)[] Row =
    [
        (CharacterType.Boy, "Speed-up"), (CharacterType.Ninja, "Katana"), (CharacterType.Girl, "Frozen"), (CharacterType.Monster, "Poison"),
        (CharacterType.Soldier, "Burning"), (CharacterType.Mummy, "Blast"), (CharacterType.Elf, "Hand"), (CharacterType.Robot, "Tornado"),
        (CharacterType.Alien, "Levitation"), (CharacterType.Spaceman, "Sphere"),
    ];

    public static void Build()
    {
        var root = new GameObject(Name);
        var sun = new GameObject("Sun", root.Transform);
        sun.Transform.Rotation = MathUtil.Euler(55f, 160f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = 1.05f);

        var cam = new GameObject("Main Camera", root.Transform) { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.Background = new Color(0.32f, 0.42f, 0.6f); });
        cam.Transform.Position = new Vector3(0f, 3.1f, -8.9f);
        cam.Transform.LookAt(new Vector3(0f, 0.7f, 0.6f));

        var floor = new GameObject("Floor", root.Transform);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.Transform.LocalScale = new Vector3(40f, 1f, 30f);
        floor.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Box; r.Material = new Material("Floor", Color.FromBytes(60, 120, 190)); });
        floor.AddComponent<BoxCollider>(c => c.Size = Vector3.One);

        for (int i = 0; i < Row.Length; i++)
        {
            var label = new GameObject($"Label{i}", root.Transform);
            label.Transform.Position = Home(i) + new Vector3(0, 2.45f, 0);
            label.AddComponent<TextMesh>(t => { t.Text = Row[i].Effect; t.CharacterSize = 0.22f; t.Color = Color.White; });
        }

        var types = new[] { PowerType.Poison, PowerType.Ice, PowerType.Fire, PowerType.Life, PowerType.Special };
        for (int i = 0; i < types.Length; i++)
        {
            var name = types[i] + "Power";
            // The special orb stands as the match turns it.
            var turn = types[i] == PowerType.Special ? MathUtil.AngleAxis(180f, Vector3.UnitY) * MathUtil.AngleAxis(90f, -Vector3.UnitX) : Quaternion.Identity;
            EngineObject.Instantiate(MatchTemplates.Orb(name, Color.White), new Vector3(-4.7f + i * 1.25f, 0.3f, -3.4f), turn);
        }
        root.AddComponent<PowersDemoDirector>();
    }

    /// <summary>Where the character of back-row place <paramref name="i"/> stands.</summary>
    public static Vector3 Home(int i) => new((i - (Row.Length - 1) / 2f) * Spacing, 0.02f, 1.2f);

    /// <summary>Where the loaded balls of the front row lie.</summary>
    public static Vector3 BallSpot(int i) => new(2.2f + i * 0.9f, 0.55f, -3.4f);
}
