using Tevarro.Engine;
using Tevarro.Game.Content.Audio;
using Tevarro.Game.Control;

namespace Tevarro.Game.Content.Templates;

/// <summary>Fits a character with its locomotion and its knock-out: the player's motor or a computer character's movement, and the body.</summary>
public static class CharacterControls
{
    /// <summary>Call after the character's physics body and capsule are on.</summary>
    public static void Fit(GameObject character, bool player)
    {
        if (player) character.AddComponent<PlayerMotor>();
        else character.AddComponent<CharacterMovement>();
        var body = character.AddComponent<Body>();
        body.agente = !player;
        if (player) body.loseSound = character.AddComponent<AudioSource>(s => s.Clip = GameSounds.Clip(SoundKind.Lose));
    }
}
