using Tevarro.Engine;

namespace Tevarro.Game.State;

/// <summary>
/// What the game keeps for one world: the scene's controller behind <see cref="IMatchSeam"/>. A controller
/// is found by being in the world: any component that implements the seam is registered while it lives.
/// </summary>
public sealed class GameSession : WorldSystem
{
    private readonly List<IMatchSeam> _controllers = new();

    /// <summary>The session of the world that runs on this thread.</summary>
    public static GameSession Current => World.Current.GetSystem<GameSession>();

    /// <summary>The session of <paramref name="world"/>.</summary>
    public static GameSession Of(World world) => world.GetSystem<GameSession>();

    /// <summary>The scene's controller, or null in a scene without play (the menu, a demo).</summary>
    public IMatchSeam? Match => _controllers.Count > 0 ? _controllers[^1] : null;

    /// <summary>The scene's controller, for a caller that cannot work without one.</summary>
    public IMatchSeam RequireMatch(string caller) =>
        Match ?? throw new InvalidOperationException($"{caller} needs the scene's controller (an {nameof(IMatchSeam)}), and this scene has none.");

    public override void ComponentAdded(Component component)
    {
        if (component is IMatchSeam controller) _controllers.Add(controller);
    }

    public override void ComponentRemoved(Component component)
    {
        if (component is IMatchSeam controller) _controllers.Remove(controller);
    }
}
