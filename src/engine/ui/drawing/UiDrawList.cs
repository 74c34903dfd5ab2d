using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// What the host draws of the UI after the frame's late hooks: canvas layers from bottom to top, each with its
/// graphics in draw order (hierarchy and sibling order; later draws over earlier). Invisible graphics (fully
/// transparent after groups and tint) are left out. The caller keeps one list and fills it every frame; a steady
/// UI fills it without allocating.
/// </summary>
public sealed class UiDrawList
{
    public List<UiDrawBatch> Batches { get; } = new();
    public List<UiDrawItem> Items { get; } = new();

    /// <summary>Fills the list from the UI of the current run, laying out the canvases that changed since the last layout.</summary>
    public void Fill() => Fill(Runtime.Current);

    public void Fill(Runtime runtime)
    {
        Batches.Clear();
        Items.Clear();
        var collected = runtime.GetSystem<UiSystem>().Collect();
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var layer in collected.Layers)
        {
            int first = Items.Count;
            for (int i = layer.First; i < layer.First + layer.Count; i++)
            {
                var e = collected.Elements[i];
                var g = e.Graphic;
                var modulate = g.Tint.WithAlpha(g.Tint.A * g.Color.A * e.Inherited.Alpha);
                var color = g.Color * g.Tint * new Color(1, 1, 1, e.Inherited.Alpha);
                if (color.A <= 0) continue;
                var rect = e.RectTransform;
                rect.PlacedCorners(e.Rect, corners);
                Items.Add(new UiDrawItem(g.Kind, g,
                    Flat(corners[0]), Flat(corners[1]), Flat(corners[2]), Flat(corners[3]),
                    e.Rect, rect.Transform.LocalToWorld, color, modulate, e.Inherited.HasClip, e.Inherited.Clip));
            }
            var canvas = layer.Canvas;
            Batches.Add(new UiDrawBatch(canvas, canvas.ScaleFactor, canvas.SortOrder, first, Items.Count - first));
        }
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
