using Tevarro.Game.Menu;
using Tevarro.Engine;

namespace Tevarro.Game.State;

/// <summary>The menu's start and the first-start welcome, which parts of their own carry out.</summary>
public partial class MenuScript : Behaviour
{
    public const int TargetFrameRate = MenuStartUp.TargetFrameRate;
    public const float HintSeconds = MenuStartUp.HintSeconds;

    /// <summary>The start: the shared state reset, the save loaded and all its values shown.</summary>
    public readonly MenuStartUp startUp;
    /// <summary>The first-start welcome on the settings panel.</summary>
    public readonly WelcomeFlow welcome;

    protected override void Start() => menuStart();

    public void menuStart() => startUp.Run();

    public void loadDataFromDB() => startUp.loadDataFromDB();

    public void leaveWelcome() => welcome.Leave();

    /// <summary>A uniformly random owned index; 0 (always owned) when the list owns nothing.</summary>
    public int selectRandom(List<int> ownership)
    {
        var owned = new List<int>();
        for (int i = 0; i < ownership.Count; i++)
            if (ownership[i] > 0) owned.Add(i);
        return owned.Count == 0 ? 0 : owned[World.Random.Range(0, owned.Count)];
    }
}
