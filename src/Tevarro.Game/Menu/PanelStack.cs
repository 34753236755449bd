using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.Menu;

/// <summary>
/// The menu's panels and the way back through them: one panel shows at a time, and the stack of panels
/// shown holds each panel once, so going back never passes the same panel twice.
/// </summary>
public sealed class PanelStack
{
    /// <summary>Every panel of the menu.</summary>
    public List<MainMenuPanel> panels = [];
    public Stack<Panels> lastActivePanelsStack = new();

    public void Add(MainMenuPanel panel) => panels.Add(panel);

    public MainMenuPanel? Get(Panels name) => panels.FirstOrDefault(p => p.Name == name);

    /// <summary>The panel shown; the home screen when none is.</summary>
    public Panels Shown => panels.FirstOrDefault(p => p.IsActive)?.Name ?? Panels.Home;

    /// <summary>A menu start: only the home screen shows and there is no way back yet.</summary>
    public void Restart()
    {
        lastActivePanelsStack = new Stack<Panels>();
        foreach (var panel in panels)
            if (panel.Name != Panels.Home) panel.Deactivate();
    }

    /// <summary>Shows one panel. Opening a panel that is already on the stack goes back to it, dropping what lay above.</summary>
    public void Activate(Panels name)
    {
        showOnly(name);
        if (lastActivePanelsStack.Contains(name))
            while (lastActivePanelsStack.Peek() != name) lastActivePanelsStack.Pop();
        else lastActivePanelsStack.Push(name);
    }

    /// <summary>Closes a panel and shows the one below it on the stack again, without pushing it a second time.</summary>
    public void Deactivate(Panels name)
    {
        Get(name)?.Deactivate();
        if (lastActivePanelsStack.Contains(name))
            while (lastActivePanelsStack.Pop() != name) { }
        if (lastActivePanelsStack.TryPeek(out var below)) showOnly(below);
        keepHomeVisible();
    }

    private void showOnly(Panels name)
    {
        foreach (var panel in panels)
        {
            if (panel.Name == name) panel.Activate();
            else panel.Deactivate();
        }
    }

    /// <summary>
    /// A dialog opened straight from the home screen (the offer at start) has nothing below it on the
    /// stack; closing it must not leave an empty screen, so the home content comes back without a push.
    /// </summary>
    private void keepHomeVisible()
    {
        if (panels.Any(p => p.IsActive)) return;
        Get(Panels.Home)?.Activate();
    }
}
