using System.Globalization;
using Tevarro.Engine;

namespace Tevarro.Game.Menu;

/// <summary>
/// One row of the match set-up: a labelled value between minus and plus buttons, on a dark back. A team
/// size lives as the text of its value; a level shows its level's name in both languages.
/// </summary>
public sealed class SetupStepper
{
    public Text label = null!, sLabel = null!;
    public Text value = null!;
    /// <summary>The Spanish value of a level; a team size has one value for both languages.</summary>
    public Text? sValue;
    public GameObject sub = null!, add = null!, back = null!;

    public int Count => int.Parse(value.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public void ShowCount(int count) => value.Value = count.ToString(CultureInfo.InvariantCulture);

    /// <summary>A step of the team size within its limits; past a limit nothing changes and the answer is false.</summary>
    public bool StepCount(int step, int min, int max)
    {
        int next = Count + step;
        if (next < min || next > max) return false;
        ShowCount(next);
        return true;
    }

    /// <summary>A step of <paramref name="level"/> through the level names; past either end nothing changes and the answer is false.</summary>
    public bool StepLevel(ref int level, int step, IReadOnlyList<string> names, IReadOnlyList<string> sNames)
    {
        int next = level + step;
        if (next < 0 || next >= names.Count) return false;
        level = next;
        ShowLevel(level, names, sNames);
        return true;
    }

    public void ShowLevel(int level, IReadOnlyList<string> names, IReadOnlyList<string> sNames)
    {
        value.Value = names[level];
        sValue!.Value = sNames[level];
    }

    public void ShowLabels(bool shown) => Show(shown, label, sLabel);

    public void ShowValues(bool shown)
    {
        value.GameObject.SetActive(shown);
        sValue?.GameObject.SetActive(shown);
    }

    public void ShowButtons(bool shown)
    {
        sub.SetActive(shown);
        add.SetActive(shown);
    }

    public void ShowBack(bool shown) => back.SetActive(shown);

    /// <summary>The label, and a level's value, in one language only.</summary>
    public void ShowLanguage(bool english)
    {
        label.GameObject.SetActive(english);
        sLabel.GameObject.SetActive(!english);
        if (sValue is null) return;
        value.GameObject.SetActive(english);
        sValue.GameObject.SetActive(!english);
    }

    private static void Show(bool shown, params Text[] texts)
    {
        foreach (var t in texts) t.GameObject.SetActive(shown);
    }
}
