using Tevarro.Engine;

namespace Tevarro.Game.Menu;

/// <summary>A message made twice, English and Spanish; the panel's language controller shows one of them.</summary>
public sealed class BilingualText
{
    public Text english = null!, spanish = null!;

    public void Say(string inEnglish, string inSpanish)
    {
        english.Value = inEnglish;
        spanish.Value = inSpanish;
    }
}
