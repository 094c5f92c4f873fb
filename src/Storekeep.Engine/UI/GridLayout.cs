using System.Numerics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.UI;

/// <summary>Arranges the active children in rows of cells, left to right, top to bottom.</summary>
/// <remarks>Rearranges only when the children, their order or the available width changed.</remarks>
public sealed class GridLayout : Component
{
    private int _signature;
    private bool _arranged;

    /// <summary>Cell size in reference units; a width of 0 or less makes each cell as wide as a column can be.</summary>
    public Vector2 CellSize { get; set; } = new(200f, 60f);

    public Vector2 Spacing { get; set; } = new(12f, 12f);

    /// <summary>Space kept free inside the edges.</summary>
    public float Padding { get; set; } = 12f;

    /// <summary>Cells per row; 0 fits as many as the width allows (with a cell width of 0 or less: one).</summary>
    public int Columns { get; set; }

    /// <summary>Sets this rectangle's height to the rows' height (for scroll view content).</summary>
    public bool FitHeight { get; set; }

    /// <summary>Places the children; the layout pass calls it before laying them out.</summary>
    internal void Arrange(RectTransform own)
    {
        float width = own.Size.X;
        IReadOnlyList<Transform> children = Transform.Children;
        int signature = HashCode.Combine(width, CellSize, Spacing, Padding, Columns, FitHeight);
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject o = children[i].SceneObject;
            if (!o.ActiveSelf || o.GetComponent<RectTransform>() == null) continue;
            signature = HashCode.Combine(signature, System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o));
        }
        if (_arranged && signature == _signature) return;
        _arranged = true;
        _signature = signature;
        float inner = MathF.Max(0f, width - 2f * Padding);
        int columns = Columns > 0 ? Columns
            : CellSize.X <= 0f ? 1
            : Math.Max(1, (int)((inner + Spacing.X) / (CellSize.X + Spacing.X)));
        float cellW = CellSize.X > 0f ? CellSize.X : MathF.Max(0f, (inner - Spacing.X * (columns - 1)) / columns);
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject o = children[i].SceneObject;
            RectTransform? rt = o.ActiveSelf ? o.GetComponent<RectTransform>() : null;
            if (rt == null) continue;
            var cell = new Vector2(Padding + (n % columns) * (cellW + Spacing.X), Padding + (n / columns) * (CellSize.Y + Spacing.Y));
            rt.Place(Vector2.Zero, cell, new Vector2(cellW, CellSize.Y));
            n++;
        }
        if (!FitHeight) return;
        int rows = (n + columns - 1) / columns;
        float height = 2f * Padding + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        own.SizeDelta = new Vector2(own.SizeDelta.X, height);
    }
}
