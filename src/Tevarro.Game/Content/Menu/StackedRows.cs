using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Content.Menu;

/// <summary>
/// Stacks a card's rows that have something shown, top down, and fits the card to them: a row the
/// pickers hide leaves no gap, and a card with nothing shown draws no background.
/// </summary>
internal sealed class StackedRows : Behaviour
{
    public const float Padding = 65f;
    public const float RowHeight = 130f;
    public const float Gap = 50f;

    public Image card = null!;
    public List<RectTransform> rows = [];

    protected override void LateUpdate()
    {
        int shown = 0;
        foreach (var row in rows)
        {
            if (!HasShownPart(row.Transform)) continue;
            row.AnchoredPosition = new Vector2(0, Padding + shown * (RowHeight + Gap));
            shown++;
        }
        var rt = card.RectTransform!;
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, 2 * Padding + shown * RowHeight + Math.Max(0, shown - 1) * Gap);
        card.Enabled = shown > 0;
    }

    private static bool HasShownPart(Transform row)
    {
        foreach (var part in row.Children)
            if (part.GameObject.ActiveSelf) return true;
        return false;
    }
}
