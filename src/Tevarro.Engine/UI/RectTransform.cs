using System.Numerics;

namespace Tevarro.Engine;

/// <summary>
/// Where an interface element sits inside its parent, in reference pixels of the canvas (1280x720 by
/// default; origin top-left, y down). The anchors pick a box inside the parent (0,0 its top-left
/// corner, 1,1 its bottom-right); the element is that box grown by <see cref="SizeDelta"/> and moved by
/// <see cref="AnchoredPosition"/>, around <see cref="Pivot"/>. The object's local scale (x, y) scales the
/// element and its children around the pivot. An object under a canvas without one fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The element's rectangle in canvas reference pixels, as laid out for the latest frame.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Anchors at one point of the parent: the element keeps its size.</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent, inset by margins (left, top, right, bottom).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>The rectangle inside a parent rectangle, the parent's accumulated scale given.</summary>
    internal UiRect Place(UiRect parent, float parentScale, Vector2 ownScale)
    {
        float ax0 = parent.X + parent.Width * AnchorMin.X, ay0 = parent.Y + parent.Height * AnchorMin.Y;
        float ax1 = parent.X + parent.Width * AnchorMax.X, ay1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = (ax1 - ax0) + SizeDelta.X * parentScale;
        float h = (ay1 - ay0) + SizeDelta.Y * parentScale;
        float px = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X * parentScale;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y * parentScale;
        w *= ownScale.X;
        h *= ownScale.Y;
        return new UiRect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }
}
