using Tevarro.Engine;

namespace Tevarro.Game.Control;

/// <summary>A character's figure whose limb bodies the knock-out hands the fall to.</summary>
public interface IRagdollFigure
{
    /// <summary>The limb bodies; null until built.</summary>
    Ragdoll? Ragdoll { get; }

    /// <summary>The limb bodies, built (inert) on first use.</summary>
    Ragdoll EnsureRagdoll();
}
