namespace NitroLoop.Game.Frontend.Review;

/// <summary>
/// One screen of the game that can be opened by itself: its name (for <c>--Debug:OpenScreen</c>),
/// the scene it lives in, how to open it once that scene shows its first screen, and how long it
/// takes to settle (its motions done). <paramref name="InTree"/> is false for what the desktop host
/// draws outside the UI tree (the ad overlay), which the layout checks cannot read.
/// </summary>
public sealed record ReviewScreen(string Name, string Scene, Action Open, float Settle, bool InTree = true);
