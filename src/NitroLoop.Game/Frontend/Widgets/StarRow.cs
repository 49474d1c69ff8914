using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>A row of star buttons, each with a gold filled star over a pale empty one.</summary>
internal sealed record StarRow(RectTransform Root, Button[] Buttons, Image[] Filled)
{
    /// <summary>Shows star j exactly when j ≤ <paramref name="index"/> (−1 shows none).</summary>
    public void Show(int index)
    {
        for (int j = 0; j < Filled.Length; j++) Filled[j].GameObject.SetActive(j <= index);
    }
}
