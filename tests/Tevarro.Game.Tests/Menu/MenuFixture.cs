using Tevarro.Engine;
using Tevarro.Game.Content;
using Tevarro.Game.Menu;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;
using P = Tevarro.Game.Menu.MainMenuPanel.Panels;

namespace Tevarro.Game.Tests.Menu;

/// <summary>
/// The menu scene over a save file in a temporary folder, started from the shared state of a fresh world.
/// A new fixture over the same folder is the next run of the program.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public static readonly DateTime Now = new(2026, 3, 14, 15, 0, 0);

    private readonly bool _ownsFolder;

    public MenuFixture(IReadOnlyDictionary<string, object>? row = null, int seed = 5, string? folder = null)
    {
        _ownsFolder = folder is null;
        Folder = folder ?? Directory.CreateTempSubdirectory("tevarro-menu-").FullName;
        if (row is not null && !File.Exists(SavePath)) SaveFiles.WriteLayout(SavePath, SaveColumns.Count, row);
        World = new World(new WorldOptions { Seed = seed, RethrowExceptions = true });
        GameScenes.RegisterAll(World.Scenes);
        PlatformServices.Current.Configure(Folder, new ServicesSettings());
    }

    public World World { get; }
    public string Folder { get; }
    public string SavePath => Path.Combine(Folder, SaveDatabase.FileName);
    public DateTime Clock { get; set; } = Now;
    public MenuScript Menu { get; private set; } = null!;
    public LogCapture Log { get; } = new();

    /// <summary>Loads scene 0 and runs its first frame (the menu start).</summary>
    public MenuScript Start()
    {
        World.LoadSceneNow(GameScenes.MainMenu);
        Menu = World.FindAll<MenuScript>().Single();
        Menu.saveDatabase = new SaveDatabase(SavePath, null, SaveOwner.Menu);
        Menu.videos.clock = () => Clock;
        Frames(1);
        return Menu;
    }

    public void Frames(int count) { for (int i = 0; i < count; i++) World.Step(1f / 60f); }

    /// <summary>Lets the rewarded placement load, makes the request and plays the video that starts to its end.</summary>
    public void Watch(Action request)
    {
        var ads = PlatformServices.Current.VideoAds;
        Frames((int)MathF.Ceiling(ads.Settings.LoadSeconds * 60) + 2);
        request();
        Assert.NotNull(ads.Playing);
        PlayVideoToTheEnd();
    }

    public void PlayVideoToTheEnd()
    {
        var ads = PlatformServices.Current.VideoAds;
        for (int i = 0; i < 60 * 30 && ads.Playing is not null; i++) Frames(1);
        Assert.Null(ads.Playing);
        Frames(2); // the service reports the end on its next delivery
    }

    public MainMenuPanel Panel(P name) => Menu.getPanel(name)!;

    /// <summary>The listed panels that are shown.</summary>
    public List<P> Shown => Menu.panelStack.panels.Where(p => p.IsActive).Select(p => p.Name).ToList();

    public Dictionary<string, object?> Row() => SaveFiles.Rows(SavePath).Single();

    public AudioSource Click => Menu.GetComponent<AudioSource>()!;

    public static Dictionary<string, object> Played(int matches, params (string Column, object Value)[] more)
    {
        var row = new Dictionary<string, object> { ["total_matchs"] = matches };
        foreach (var (column, value) in more) row[column] = value;
        return row;
    }

    public void Dispose()
    {
        Log.Dispose();
        if (_ownsFolder)
        {
            try { Directory.Delete(Folder, true); } catch (IOException) { }
        }
    }
}
