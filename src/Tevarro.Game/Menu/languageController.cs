using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Menu;

/// <summary>
/// Shows one panel's texts in one language. The scene lists the English and Spanish objects; the text
/// elements are collected when the controller wakes. Objects without a text (a group, a button with an
/// icon and words) are shown and hidden as a whole.
/// </summary>
public sealed class languageController : Behaviour
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(World).Shared;

    public List<GameObject> english = [];
    public List<GameObject> spanish = [];

    public List<Text>? englishText;
    public List<Text>? spanishText;
    public List<GameObject>? englishTMP;
    public List<GameObject>? spanishTMP;

    protected override void Awake()
    {
        (englishText, englishTMP) = Collect(english);
        (spanishText, spanishTMP) = Collect(spanish);
        setLanguage(Shared.useEnglish);
    }

    public void setEnglish() => setLanguage(true);

    public void setSpanish() => setLanguage(false);

    public void setLanguage(bool English)
    {
        if (englishText is null || spanishText is null || englishTMP is null || spanishTMP is null) return;
        foreach (var t in englishText) t.Enabled = English;
        foreach (var t in spanishText) t.Enabled = !English;
        foreach (var o in englishTMP) o.SetActive(English);
        foreach (var o in spanishTMP) o.SetActive(!English);
    }

    private static (List<Text> Texts, List<GameObject> Others) Collect(List<GameObject> objects)
    {
        var texts = new List<Text>();
        var others = new List<GameObject>();
        foreach (var o in objects)
        {
            if (o.GetComponent<Text>() is { } text) texts.Add(text);
            else others.Add(o);
        }
        return (texts, others);
    }
}
