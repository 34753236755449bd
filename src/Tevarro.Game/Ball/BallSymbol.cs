using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Ball;

/// <summary>The power a loaded ball shows by shape as well as by tint.</summary>
public enum PowerSymbol { None, Poison, Ice, Fire, Special }

/// <summary>
/// A small upright symbol over a loaded ball, so its power reads without its colour: a drop for poison,
/// a six-armed flake for ice, a flame for fire, an eight-armed star for a special. It stays upright and
/// above the ball while the ball rolls. The symbols are built with the ball and only switched.
/// </summary>
public sealed class BallSymbol : Behaviour
{
    public const float Height = 0.42f;

    private readonly Dictionary<PowerSymbol, GameObject> _symbols = new();

    public PowerSymbol Shown { get; private set; }

    /// <summary>Adds a symbol's look, hidden (the ball's template builds them).</summary>
    public void Add(PowerSymbol symbol, GameObject look)
    {
        look.SetActive(false);
        _symbols[symbol] = look;
    }

    public void Show(PowerSymbol symbol)
    {
        if (Shown == symbol) return;
        if (_symbols.TryGetValue(Shown, out var old)) old.SetActive(false);
        Shown = symbol;
        if (_symbols.TryGetValue(symbol, out var look))
        {
            Place(look);
            look.SetActive(true);
        }
    }

    protected override void LateUpdate()
    {
        if (Shown != PowerSymbol.None && _symbols.TryGetValue(Shown, out var look)) Place(look);
    }

    private void Place(GameObject look)
    {
        look.Transform.Position = Transform.Position + new Vector3(0f, Height, 0f);
        look.Transform.Rotation = Quaternion.Identity;
    }
}
