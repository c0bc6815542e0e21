using System.Numerics;

namespace Concentric.Engine;

public enum LayoutAxis { Vertical, Horizontal, Grid }

/// <summary>
/// Arranges the active child elements of its element in a column, a row or a grid, in child order,
/// from the top left. Sizes and spacing are in reference pixels. Children keep their own size unless
/// <see cref="cellSize"/> is set.
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutAxis axis = LayoutAxis.Vertical;
    public float spacing = 16;
    public Vector2 padding;
    /// <summary>Size of every child, or zero to keep each child's size.</summary>
    public Vector2 cellSize;
    /// <summary>Columns of a grid.</summary>
    public int columns = 3;
    /// <summary>Centre the row or column in the element instead of starting at its edge.</summary>
    public bool centre = true;
    /// <summary>
    /// A column takes the height, a row the width, of what it holds, so a child added later (or
    /// hidden) resizes it; with <see cref="UIRect.fitInside"/> on the element it then shrinks as a
    /// whole when that would not fit.
    /// </summary>
    public bool sizeToContent;

    internal void SizeOwner(SceneObject owner, UIRect rect)
    {
        if (!sizeToContent || axis == LayoutAxis.Grid) return;
        float total = 0;
        int index = 0;
        for (int i = 0; i < owner.ChildCount; i++)
        {
            var child = owner.GetChild(i);
            if (!child.ActiveSelf || child.GetComponent<UIRect>() is not { } r) continue;
            // A group inside a group takes its own size first.
            child.GetComponent<LayoutGroup>()?.SizeOwner(child, r);
            var size = cellSize == Vector2.Zero ? r.sizeDelta : cellSize;
            total += (axis == LayoutAxis.Vertical ? size.Y : size.X) + (index > 0 ? spacing : 0);
            index++;
        }
        if (axis == LayoutAxis.Vertical)
        {
            total += 2 * padding.Y;
            rect.sizeDelta.Y = total;
            if (rect.landscape is { } l) rect.landscape = l with { sizeDelta = new Vector2(l.sizeDelta.X, total) };
        }
        else
        {
            total += 2 * padding.X;
            rect.sizeDelta.X = total;
            if (rect.landscape is { } l) rect.landscape = l with { sizeDelta = new Vector2(total, l.sizeDelta.Y) };
        }
    }

    internal void Arrange(SceneObject owner, Vector2 referenceSize)
    {
        int index = 0;
        float totalHeight = 0, totalWidth = 0;
        for (int i = 0; i < owner.ChildCount; i++)
        {
            var child = owner.GetChild(i);
            if (!child.ActiveSelf || child.GetComponent<UIRect>() is not { } r) continue;
            var size = cellSize == Vector2.Zero ? r.sizeDelta : cellSize;
            if (axis == LayoutAxis.Vertical) totalHeight += size.Y + (index > 0 ? spacing : 0);
            if (axis == LayoutAxis.Horizontal) totalWidth += size.X + (index > 0 ? spacing : 0);
            index++;
        }
        index = 0;
        float cursor = 0;
        for (int i = 0; i < owner.ChildCount; i++)
        {
            var child = owner.GetChild(i);
            if (!child.ActiveSelf || child.GetComponent<UIRect>() is not { } r) continue;
            var size = cellSize == Vector2.Zero ? r.sizeDelta : cellSize;
            r.sizeDelta = size;
            r.pivot = new Vector2(0.5f, 0.5f);
            // The group places its children in every orientation.
            r.landscape = null;
            switch (axis)
            {
                case LayoutAxis.Vertical:
                    r.anchorMin = r.anchorMax = new Vector2(0.5f, 1);
                    float top = centre ? -(referenceSize.Y - totalHeight) / 2 : -padding.Y;
                    r.anchoredPosition = new Vector2(0, top - cursor - size.Y / 2);
                    cursor += size.Y + spacing;
                    break;
                case LayoutAxis.Horizontal:
                    r.anchorMin = r.anchorMax = new Vector2(0, 0.5f);
                    float left = centre ? (referenceSize.X - totalWidth) / 2 : padding.X;
                    r.anchoredPosition = new Vector2(left + cursor + size.X / 2, 0);
                    cursor += size.X + spacing;
                    break;
                default:
                    int cols = Math.Max(1, columns);
                    int col = index % cols, row = index / cols;
                    float gridWidth = cols * size.X + (cols - 1) * spacing;
                    r.anchorMin = r.anchorMax = new Vector2(0.5f, 1);
                    r.anchoredPosition = new Vector2(-gridWidth / 2 + col * (size.X + spacing) + size.X / 2, -padding.Y - row * (size.Y + spacing) - size.Y / 2);
                    break;
            }
            index++;
        }
    }
}
