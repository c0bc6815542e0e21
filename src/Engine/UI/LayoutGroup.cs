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

    /// <summary>
    /// On a screen wider than tall, a column breaks into this many columns side by side, filled one
    /// after the other with an equal share of the children, so a long list stays readable on a low
    /// window. A column that takes its children's size then takes the width of all of them and the
    /// height of the tallest, and upright the width of its widest child, so either way its size is
    /// its children's and a group holding it can place it.
    /// </summary>
    public int wideColumns = 1;

    /// <summary>The room between those columns; below 0, the same as between rows.</summary>
    public float columnSpacing = -1;

    private float ColumnGap => columnSpacing >= 0 ? columnSpacing : spacing;

    private bool InColumns(bool wide) => wide && axis == LayoutAxis.Vertical && wideColumns > 1;

    internal void SizeOwner(SceneObject owner, UIRect rect, bool wide = false)
    {
        if (!sizeToContent || axis == LayoutAxis.Grid) return;
        if (InColumns(wide))
        {
            SizeColumns(owner, rect);
            return;
        }
        float total = 0, widest = 0;
        int index = 0;
        for (int i = 0; i < owner.ChildCount; i++)
        {
            var child = owner.GetChild(i);
            if (!child.ActiveSelf || child.GetComponent<UIRect>() is not { } r) continue;
            // A group inside a group takes its own size first.
            child.GetComponent<LayoutGroup>()?.SizeOwner(child, r, wide);
            var size = cellSize == Vector2.Zero ? r.sizeDelta : cellSize;
            total += (axis == LayoutAxis.Vertical ? size.Y : size.X) + (index > 0 ? spacing : 0);
            widest = Math.Max(widest, size.X);
            index++;
        }
        if (axis == LayoutAxis.Vertical)
        {
            total += 2 * padding.Y;
            rect.sizeDelta.Y = total;
            // Back from columns side by side to one: as wide as a child again.
            if (wideColumns > 1) rect.sizeDelta.X = widest + 2 * padding.X;
            if (rect.landscape is { } l) rect.landscape = l with { sizeDelta = new Vector2(l.sizeDelta.X, total) };
        }
        else
        {
            total += 2 * padding.X;
            rect.sizeDelta.X = total;
            if (rect.landscape is { } l) rect.landscape = l with { sizeDelta = new Vector2(total, l.sizeDelta.Y) };
        }
    }

    /// <summary>The active children with a rectangle, split into <see cref="wideColumns"/> runs in
    /// child order: the first runs one longer when they do not share out evenly.</summary>
    private int ColumnOf(int index, int count) => index / Math.Max(1, (count + wideColumns - 1) / wideColumns);

    private int CountPlaced(SceneObject owner)
    {
        int count = 0;
        for (int i = 0; i < owner.ChildCount; i++)
            if (owner.GetChild(i) is { ActiveSelf: true } child && child.GetComponent<UIRect>() != null) count++;
        return count;
    }

    /// <summary>The tallest of the columns and the widest child, for a list broken into columns.</summary>
    private (float height, float width) ColumnsExtent(SceneObject owner)
    {
        int count = CountPlaced(owner), index = 0, column = -1;
        float tallest = 0, height = 0, widest = 0;
        for (int i = 0; i < owner.ChildCount; i++)
        {
            var child = owner.GetChild(i);
            if (!child.ActiveSelf || child.GetComponent<UIRect>() is not { } r) continue;
            var size = cellSize == Vector2.Zero ? r.sizeDelta : cellSize;
            int c = ColumnOf(index++, count);
            if (c != column) { column = c; height = 0; }
            else height += spacing;
            height += size.Y;
            tallest = Math.Max(tallest, height);
            widest = Math.Max(widest, size.X);
        }
        return (tallest, widest);
    }

    private void SizeColumns(SceneObject owner, UIRect rect)
    {
        for (int i = 0; i < owner.ChildCount; i++)
            if (owner.GetChild(i) is { ActiveSelf: true } child && child.GetComponent<UIRect>() is { } r)
                child.GetComponent<LayoutGroup>()?.SizeOwner(child, r, wide: true);
        var (height, width) = ColumnsExtent(owner);
        int columns = Math.Min(wideColumns, Math.Max(1, CountPlaced(owner)));
        var size = new Vector2(columns * width + (columns - 1) * ColumnGap + 2 * padding.X, height + 2 * padding.Y);
        rect.sizeDelta = size;
        if (rect.landscape is { } l) rect.landscape = l with { sizeDelta = size };
    }

    private void ArrangeColumns(SceneObject owner, Vector2 referenceSize)
    {
        var (tallest, width) = ColumnsExtent(owner);
        int count = CountPlaced(owner), index = 0, column = -1;
        int columns = Math.Min(wideColumns, Math.Max(1, count));
        float top = centre ? -(referenceSize.Y - tallest) / 2 : -padding.Y, cursor = 0;
        for (int i = 0; i < owner.ChildCount; i++)
        {
            var child = owner.GetChild(i);
            if (!child.ActiveSelf || child.GetComponent<UIRect>() is not { } r) continue;
            var size = cellSize == Vector2.Zero ? r.sizeDelta : cellSize;
            int c = ColumnOf(index++, count);
            if (c != column) { column = c; cursor = 0; }
            r.sizeDelta = size;
            r.pivot = new Vector2(0.5f, 0.5f);
            r.landscape = null;
            r.anchorMin = r.anchorMax = new Vector2(0.5f, 1);
            r.anchoredPosition = new Vector2((c - (columns - 1) / 2f) * (width + ColumnGap), top - cursor - size.Y / 2);
            cursor += size.Y + spacing;
        }
    }

    internal void Arrange(SceneObject owner, Vector2 referenceSize, bool wide = false)
    {
        if (InColumns(wide))
        {
            ArrangeColumns(owner, referenceSize);
            return;
        }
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
