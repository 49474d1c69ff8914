namespace NitroLoop.Desktop.Tests.Localization;

public sealed class SystemLocaleTests
{
    [Theory]
    // LC_ALL, LC_MESSAGES, LANG, LANGUAGE -> the locales asked for, most wanted first
    [InlineData(null, null, "de_DE.UTF-8", null, "de_DE.UTF-8")]
    [InlineData(null, "ru_RU.UTF-8", "de_DE.UTF-8", null, "ru_RU.UTF-8")]
    [InlineData("ja_JP.UTF-8", "ru_RU.UTF-8", "de_DE.UTF-8", null, "ja_JP.UTF-8")]
    [InlineData(null, null, "en_US.UTF-8", "pt_BR:fr", "pt_BR fr en_US.UTF-8")] // gettext's LANGUAGE list first
    [InlineData("C", null, "de_DE.UTF-8", "fr", "")] // the plain C locale asks for no language at all
    [InlineData(null, null, "C.UTF-8", "fr", "")]
    [InlineData(null, null, null, "fr", "")]
    public void The_locale_variables_are_read_as_gettext_reads_them(string? all, string? messages, string? lang, string? language, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang, ["LANGUAGE"] = language };
        IReadOnlyList<string> names = SystemLocale.Names(v => env.GetValueOrDefault(v));
        Assert.Equal(expected, string.Join(' ', names));
    }
}
