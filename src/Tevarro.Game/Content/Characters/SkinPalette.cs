using Tevarro.Engine;

namespace Tevarro.Game.Content.Characters;

/// <summary>The three colours of a character's outfit.</summary>
public sealed record SkinPalette(Color Primary, Color Secondary, Color Accent);
