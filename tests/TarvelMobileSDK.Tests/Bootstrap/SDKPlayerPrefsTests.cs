/*
 * Checks the text formats SDKPlayerPrefs uses for arrays, flags and dates on top of PlayerPrefs.
 * Most tests write through one of the two and read through the other, so the stored form is fixed
 * as well as the round trip. Saved data depends on these forms.
 */
using NitroLoop.Engine.Storage;
using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.Tests.Bootstrap;

public sealed class SDKPlayerPrefsTests : SdkTestBase
{
    [Fact]
    public void Int_array_is_stored_with_a_trailing_separator_and_reads_back()
    {
        SDKPlayerPrefs.SetIntArray("a", [2, 1, 0]);
        Assert.Equal("2|1|0|", PlayerPrefs.GetString("a"));
        Assert.Equal([2, 1, 0], SDKPlayerPrefs.GetIntArray("a"));

        SDKPlayerPrefs.SetIntArray("empty", Array.Empty<int>());
        // The fallback "x" tells a stored empty text from a missing key: an empty array is
        // written, not skipped.
        Assert.Equal("", PlayerPrefs.GetString("empty", "x"));
        Assert.Empty(SDKPlayerPrefs.GetIntArray("empty"));
        Assert.Empty(SDKPlayerPrefs.GetIntArray("absent"));
    }

    [Fact]
    public void Untyped_list_and_bool_array_use_the_same_codec()
    {
        SDKPlayerPrefs.SetIntArray("u", new System.Collections.ArrayList { 5, -3 });
        Assert.Equal([5, -3], SDKPlayerPrefs.GetIntArray("u"));

        SDKPlayerPrefs.SetBoolArray("b", [true, false]);
        Assert.Equal("True|False|", PlayerPrefs.GetString("b"));
        // Writing gives "True" and "False", but reading accepts either case.
        PlayerPrefs.SetString("b2", "true|FALSE|");
        Assert.Equal([true, false], SDKPlayerPrefs.GetBoolArray("b2"));
    }

    [Fact]
    public void GetBoolean_writes_the_default_into_an_absent_key_and_only_1_is_true()
    {
        Assert.True(SDKPlayerPrefs.GetBoolean("flag", true));
        Assert.Equal(1, PlayerPrefs.GetInt("flag"));
        // The first call stored 1, so the opposite default no longer has an effect.
        Assert.True(SDKPlayerPrefs.GetBoolean("flag", false));

        PlayerPrefs.SetInt("two", 2);
        // The key exists, so the default of true is not used, and a stored 2 counts as false.
        Assert.False(SDKPlayerPrefs.GetBoolean("two", true));
        Assert.False(MyPlayerPrefs.GetBoolean("other", false));
        Assert.True(PlayerPrefs.HasKey("other"));
    }

    [Fact]
    public void Dates_keep_their_kind_and_unreadable_values_give_the_default()
    {
        var local = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);
        SDKPlayerPrefs.SetDateTime("d", local);
        // ToBinary packs the kind together with the ticks, which is why the value comes back as
        // local time.
        Assert.Equal(local.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("d"));
        DateTime back = SDKPlayerPrefs.GetDateTime("d", DateTime.MinValue);
        Assert.Equal(local, back);
        Assert.Equal(DateTimeKind.Local, back.Kind);

        var fallback = new DateTime(2000, 1, 1);
        // An absent key, an empty text and a text that is not a number all end in the caller's
        // default, without an exception.
        Assert.Equal(fallback, SDKPlayerPrefs.GetDateTime("absent", fallback));
        PlayerPrefs.SetString("empty", "");
        Assert.Equal(fallback, SDKPlayerPrefs.GetDateTime("empty", fallback));
        PlayerPrefs.SetString("bad", "yesterday");
        Assert.Equal(fallback, SDKPlayerPrefs.GetDateTime("bad", fallback));
    }
}
