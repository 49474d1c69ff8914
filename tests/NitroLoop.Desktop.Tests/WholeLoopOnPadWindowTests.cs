namespace NitroLoop.Desktop.Tests;

/// <summary>The whole loop on the pad alone (see <see cref="WholeLoopWindowTests"/>).</summary>
public sealed class WholeLoopOnPadWindowTests : WholeLoopWindowTests
{
    [WindowFact]
    public void The_pad_alone_plays_the_whole_loop_at_150_percent() => The_whole_loop_leaves_a_bought_car_and_level_two_raced("pad", 1280, 720, 150);
}
