/*
 * Checks the weighted pick of MagicBag, both for a given draw and at random.
 */
using TarvelMobileSDK.Utilities;

namespace TarvelMobileSDK.Tests.Utilities;

public sealed class MagicBagTests : SdkTestBase
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 0)]
    [InlineData(1.5f, 1)]
    [InlineData(4f, 1)]
    [InlineData(4.01f, 2)]
    [InlineData(10f, 2)]
    public void Take_finds_the_first_running_sum_reaching_the_draw(float r, int index)
    {
        // Weights 1, 3 and 6 give running sums 1, 4 and 10: a draw of 4 still takes index 1, 4.01
        // takes index 2.
        var bag = MagicBag.Create(["a", "b", "c"], s => s switch { "a" => 1f, "b" => 3f, _ => 6f });
        Assert.Equal(10f, bag.Total);
        Assert.Equal(index, bag.TakeIndex(r));
        Assert.Contains(bag.Take(), new[] { "a", "b", "c" });
    }
}
