using Tevarro.Engine;

namespace Tevarro.Game.Control;

/// <summary>What the interface gives the incoming-throw warning: the arrow at the screen's edge and its beep.</summary>
public readonly record struct ThrowWarningSign(Image? Arrow, AudioSource? Beep);
