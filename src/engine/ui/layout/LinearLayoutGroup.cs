using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Lines its children up along one axis (a row left to right, or a column top to bottom) with
/// <see cref="Spacing"/> between them. Along the line, each keeps its own size unless <see cref="ExpandChildren"/>
/// shares the spare room among them; across it, each keeps its own size unless <see cref="StretchChildren"/> fills
/// the padded rectangle. What is left over is distributed by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    float m_Spacing;

    /// <summary>Canvas units between neighbouring children.</summary>
    public float Spacing
    {
        get => m_Spacing;
        set { m_Spacing = value; LayoutChanges.Mark(SceneObject); }
    }

    bool m_ExpandChildren;

    /// <summary>Children grow along the line to share the room the line does not use (never shrink).</summary>
    public bool ExpandChildren
    {
        get => m_ExpandChildren;
        set { m_ExpandChildren = value; LayoutChanges.Mark(SceneObject); }
    }

    bool m_StretchChildren;

    /// <summary>Children take the whole padded size across the line.</summary>
    public bool StretchChildren
    {
        get => m_StretchChildren;
        set { m_StretchChildren = value; LayoutChanges.Mark(SceneObject); }
    }

    /// <summary>True for a column (top to bottom), false for a row (left to right).</summary>
    protected abstract bool IsVertical { get; }

    /// <summary>The children's sizes along the line with the spacing, the largest across it, plus the padding.</summary>
    public override Vector2 GetPreferredSize(Vector2 currentSize)
    {
        float along = 0, across = 0;
        int n = 0;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (LaidOut(children[i]) is not { } child) continue;
            var size = SizeOf(child, currentSize);
            along += Along(size);
            across = MathF.Max(across, Across(size));
            n++;
        }
        if (n > 1) along += Spacing * (n - 1);
        return IsVertical
            ? new Vector2(across + Padding.Horizontal, along + Padding.Vertical)
            : new Vector2(along + Padding.Horizontal, across + Padding.Vertical);
    }

    internal override void Arrange(UiRect own)
    {
        var inner = new Vector2(own.Width - Padding.Horizontal, own.Height - Padding.Vertical);
        float innerAlong = Along(inner), innerAcross = Across(inner);
        float used = 0;
        int n = 0;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (LaidOut(children[i]) is not { } child) continue;
            used += Along(SizeOf(child, own.Size));
            n++;
        }
        if (n == 0) return;
        used += Spacing * (n - 1);
        float spare = innerAlong - used;
        float grow = ExpandChildren && spare > 0 ? spare / n : 0;
        float alignAlong = IsVertical ? AlignmentY : AlignmentX, alignAcross = IsVertical ? AlignmentX : AlignmentY;
        float cursor = grow > 0 ? 0 : spare * alignAlong;

        for (int i = 0; i < children.Count; i++)
        {
            if (LaidOut(children[i]) is not { } child) continue;
            var size = SizeOf(child, own.Size);
            float along = Along(size) + grow;
            float across = StretchChildren ? innerAcross : Across(size);
            float acrossOffset = (innerAcross - across) * alignAcross;
            var offset = IsVertical
                ? new Vector2(Padding.Left + acrossOffset, Padding.Top + cursor)
                : new Vector2(Padding.Left + cursor, Padding.Top + acrossOffset);
            Place(child, offset, IsVertical ? new Vector2(across, along) : new Vector2(along, across));
            cursor += along + Spacing;
        }
    }

    float Along(Vector2 v) => IsVertical ? v.Y : v.X;
    float Across(Vector2 v) => IsVertical ? v.X : v.Y;
}
