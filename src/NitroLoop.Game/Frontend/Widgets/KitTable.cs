using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>
/// A container that lays out what is added to it: a table of rows and columns, or a stack (a column
/// or a row). Screens add elements and set each one's cell; the container sizes them by their
/// content, and itself too when asked (<see cref="Fit"/>), so a screen holds no coordinates.
/// </summary>
internal sealed class KitTable(RectTransform root, LayoutGroup group)
{
    public RectTransform Root { get; } = root;
    public LayoutGroup Group { get; } = group;

    /// <summary>The cell of an element already made under this container.</summary>
    public Cell Add(RectTransform element)
    {
        if (element.Parent != Root) element.SetParent(Root, worldPositionStays: false);
        LayoutElement e = element.LayoutElement ?? element.GameObject.AddComponent<LayoutElement>();
        return new Cell(e);
    }

    public Cell Add(UiBehaviour element) => Add(element.RectTransform);

    public Cell Add(KitTable table) => Add(table.Root);

    /// <summary>An empty cell that takes the spare room (pushes what follows to the far side).</summary>
    public Cell Space(float size = 0f)
    {
        RectTransform gap = UiFactory.Create("Space", Root);
        gap.SizeDelta = new Vector2(size, size);
        return Add(gap).Expand();
    }

    /// <summary>Ends the current row after the last cell added.</summary>
    public KitTable Row()
    {
        for (int i = Root.ChildCount - 1; i >= 0; i--)
        {
            if (Root.GetChild(i) is RectTransform { LayoutElement: { } e })
            {
                e.EndsRow = true;
                break;
            }
        }
        return this;
    }

    /// <summary>Sizes the container to its content (never wider than <paramref name="maxWidth"/>, and within its parent less <paramref name="margin"/>).</summary>
    public KitTable Fit(float maxWidth = -1f, float margin = -1f)
    {
        Group.FitWidth = true;
        Group.FitHeight = true;
        Group.MaxWidth = maxWidth;
        Group.FitMargin = margin;
        return this;
    }

    /// <summary>Sizes only the height to the content: a column stretched across its parent.</summary>
    public KitTable FitHeight()
    {
        Group.FitHeight = true;
        return this;
    }

    public KitTable FitWidth()
    {
        Group.FitWidth = true;
        return this;
    }

    /// <summary>Places the container by a preset of its parent's edges, <paramref name="margin"/> clear of them.</summary>
    public KitTable Anchor(AnchorPreset preset, float margin = UiTheme.Margin)
    {
        Root.Anchor(preset, margin);
        return this;
    }

    /// <summary>Where the block of cells sits when nothing expands.</summary>
    public KitTable Align(TextAnchor align)
    {
        Group.ChildAlignment = align;
        return this;
    }
}
