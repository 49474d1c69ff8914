/*
 * Checks that JsonHelper writes an array as bare top-level JSON, with no wrapper object, and reads
 * it back, the empty array included.
 */
using TarvelMobileSDK.Utilities;

namespace TarvelMobileSDK.Tests.Utilities;

public sealed class JsonHelperTests
{
    /// <summary>
    /// The data sits in public fields, so the helper must serialize fields and not just properties.
    /// </summary>
    private sealed class Item
    {
        public int id;
        public string name = "";
    }

    [Fact]
    public void Top_level_arrays_round_trip()
    {
        string json = JsonHelper.ToJson(new[] { new Item { id = 1, name = "a" }, new Item { id = 2, name = "b" } });
        Assert.Equal("""[{"id":1,"name":"a"},{"id":2,"name":"b"}]""", json);
        Item[] back = json.FromJsonArray<Item>();
        Assert.Equal([1, 2], back.Select(i => i.id));
        Assert.Empty(JsonHelper.FromJson<Item>("[]"));
    }
}
