namespace NitroLoop.Engine.UI;

/// <summary>Whether an element stretches over its cell, or keeps its own size and sits in the cell by its alignment.</summary>
[Flags]
public enum LayoutFill
{
    /// <summary>Neither way (a table cell's default is to fill; see <see cref="LayoutElement.Fill"/>).</summary>
    None = 0,
    Width = 1,
    Height = 2,
    Both = Width | Height,
}
