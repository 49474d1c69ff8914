namespace NitroLoop.Game.Frontend.Widgets;

/// <summary>A drop shadow's look: how far it falls, how soft it is and how dark.</summary>
internal readonly record struct ShadowStyle(float Drop, float Softness, float Alpha);
