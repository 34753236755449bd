/*
 * Sets up the stage for a row of animated figures and offers the helpers that place them. Build
 * makes the light, camera, floor, lane lines and name labels under one root, then adds a
 * CharacterDemoDirector, whose Start calls Spawn for the figures. Spawn and the labels both take
 * their position from Home, and CharacterDemoActor returns to it each round, so a change of
 * Spacing reaches them together.
 */
using Tevarro.Game.Ball;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game;
using Tevarro.Game.Content.Characters;

namespace Tevarro.Demos;

/// <summary>
/// The ten characters side by side: each walks out and back, picks a ball up, throws it and
/// celebrates, swapping between its normal and enemy skin every round; one is stunned, one frozen,
/// one dissolves now and then.
/// </summary>
public static class CharacterDemo
{
    public const int BuildIndex = 90;
    public const string Name = "Character Demo";
    public const float Spacing = 1.0f;

    public static void Build()
    {
        var root = new GameObject(Name);
        var sun = new GameObject("Sun", root.Transform);
        sun.Transform.Rotation = MathUtil.Euler(55f, 160f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = 1.05f);

        var cam = new GameObject("Main Camera", root.Transform) { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 44f;
            c.Background = new Color(0.5f, 0.66f, 0.86f);
        });
        cam.Transform.Position = new Vector3(0f, 1.6f, -7.1f);
        cam.Transform.LookAt(new Vector3(0f, 0.98f, -0.8f));

        var floor = new GameObject("Floor", root.Transform);
        floor.Transform.Position = new Vector3(0, -0.05f, -1f);
        floor.Transform.LocalScale = new Vector3(24f, 0.1f, 22f);
        floor.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Box; r.Material = new Material("Floor", new Color(0.66f, 0.5f, 0.33f)); });
        // Eleven lines bound ten lanes: they stand at x = -5 to 5 while Home gives -4.5 to 4.5 for
        // types 0 to 9, so a figure is midway between two lines.
        for (int i = 0; i < 11; i++)
        {
            var line = new GameObject($"Lane{i}", root.Transform);
            line.Transform.Position = new Vector3((i - 5f) * Spacing, 0.003f, -0.6f);
            line.Transform.LocalScale = new Vector3(0.03f, 0.006f, 3.2f);
            line.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Box; r.Material = new Material("Line", new Color(0.93f, 0.9f, 0.84f)); });
        }

        foreach (var type in Enum.GetValues<CharacterType>())
        {
            var label = new GameObject($"Label{type}", root.Transform);
            label.Transform.Position = Home(type) + new Vector3(0, 1.78f, 0.3f);
            label.AddComponent<TextMesh>(t => { t.Text = type.ToString(); t.CharacterSize = 0.2f; t.Color = new Color(0.2f, 0.14f, 0.1f); });
        }
        root.AddComponent<CharacterDemoDirector>();
    }

    /// <summary>Where the figure of a type stands.</summary>
    public static Vector3 Home(CharacterType type) => new(((int)type - 4.5f) * Spacing, 0f, 0f);

    /// <summary>
    /// Builds a figure at its home, turned half round, and returns the actor that drives it. Root
    /// motion must be on, because the actor only feeds the animator a forward value and does not
    /// move the figure along its walk. The skin is handed on too, so that the actor's first swap
    /// goes to the other one.
    /// </summary>
    public static CharacterDemoActor Spawn(CharacterType type, bool enemySkin, float delay)
    {
        var figure = CharacterFigures.Build(type, enemySkin);
        figure.Transform.Position = Home(type);
        figure.Transform.Rotation = MathUtil.Euler(0, 180, 0);
        var f = figure.GetComponent<CharacterFigure>()!;
        f.Body.CastShadow = true;
        f.Animator.ApplyRootMotion = true;
        return figure.AddComponent<CharacterDemoActor>(a => { a.Type = type; a.Delay = delay; a.EnemySkin = enemySkin; });
    }
}
