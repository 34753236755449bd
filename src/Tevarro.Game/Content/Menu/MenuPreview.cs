using Tevarro.Engine;
using Tevarro.Game.Menu;
using Tevarro.Game.State;

namespace Tevarro.Game.Content.Menu;

/// <summary>
/// For looking at a panel without clicking to it: TEVARRO_MENU_PREVIEW names menu operations, comma
/// separated (for example "setSpanish,enablePickGameModeMenu,enablePickSceneMenu,buyStage"), or "panel:" and a panel's name, run in order
/// once the menu has started. Unknown names are logged and skipped.
/// </summary>
public sealed class MenuPreview : Behaviour
{
    public const string Variable = "TEVARRO_MENU_PREVIEW";

    public MenuScript menu = null!;
    public string[] operations = [];
    private int _frames;

    public static void AttachIfAsked(MenuScript menu)
    {
        string? asked = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(asked)) return;
        menu.GameObject.AddComponent(new MenuPreview
        {
            menu = menu,
            operations = asked.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
        });
    }

    protected override void Update()
    {
        // The second frame: the menu start has run in the first.
        if (++_frames != 2) return;
        foreach (string name in operations)
        {
            if (name.StartsWith("panel:", StringComparison.Ordinal))
            {
                if (Enum.TryParse<Game.Menu.MainMenuPanel.Panels>(name[6..], out var panel)) menu.activatePanel(panel);
                else Log.Warning($"Menu preview: there is no panel \"{name[6..]}\".");
                continue;
            }
            var method = typeof(MenuScript).GetMethod(name, Type.EmptyTypes);
            if (method is null) Log.Warning($"Menu preview: there is no menu operation \"{name}\".");
            else method.Invoke(menu, null);
        }
    }
}
