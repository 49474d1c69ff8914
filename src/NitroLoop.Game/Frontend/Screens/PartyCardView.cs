using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>One player's place on the join screen: waiting for a device to join, or the player's name, device, car, colour and readiness.</summary>
internal sealed record PartyCardView(GameObject Open, GameObject Joined, Text Name, Text Device, Image Car, Text CarName, Image Swatch, Text PaintName, Text Status, Text Keys);
