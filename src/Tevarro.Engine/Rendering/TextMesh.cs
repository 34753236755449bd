namespace Tevarro.Engine;

/// <summary>Text standing in the 3D world (a clock on a wall, a floating score), facing the camera.</summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;
    public bool Visible { get; set; } = true;
}
