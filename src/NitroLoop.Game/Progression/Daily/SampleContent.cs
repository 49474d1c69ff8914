using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Progression.Daily;

/// <summary>A reward line of the claim pop-up (coins, nitro or the special car).</summary>
internal sealed class SampleContent
{
    public Transform? sampleReward;
    public Text? sampleText;
}
