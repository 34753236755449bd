using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Menu;

/// <summary>
/// The settings' button for the size of the interface over play: each press takes the next of 100, 125
/// and 150 per cent, kept in the window settings. Its caption follows the size and the language.
/// </summary>
public sealed class InterfaceScaleButton : Behaviour
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

    public Text? Caption;
    private (int Scale, bool English) _shown = (-1, false);

    public void Next()
    {
        var display = GameSession.Of(World).Display;
        display.InterfaceScale = display.NextInterfaceScale();
    }

    protected override void Update()
    {
        var now = (GameSession.Of(World).Display.InterfaceScale, Shared.useEnglish);
        if (now == _shown || Caption is null) return;
        _shown = now;
        Caption.Value = now.useEnglish ? $"Interface size: {now.InterfaceScale} %" : $"Tamaño de la interfaz: {now.InterfaceScale} %";
    }
}
