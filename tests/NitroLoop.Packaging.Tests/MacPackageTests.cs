/*
 * Opens the two macOS zip packages and checks their layout, property list, native files,
 * signatures and icon without starting anything. Each zip is indexed by entry name; Read pulls an
 * entry's bytes from that index and Plist turns Info.plist into a lookup, whose values then name
 * the executable and the icon to check.
 */
using System.IO.Compression;
using System.Xml;
using System.Xml.Linq;
using NitroLoop.Game;

namespace NitroLoop.Packaging.Tests;

/// <summary>No Mac is at hand: the two macOS packages are read apart, as far as a bundle can be checked without running it.</summary>
public sealed class MacPackageTests
{
    /// <summary>
    /// Both packages are named, so if either one is not made the whole test is skipped, or fails
    /// where packages are required.
    /// </summary>
    [PackageFact("osx-arm64", "osx-x64")]
    public void Each_mac_package_is_an_app_bundle_of_the_game_for_its_processor()
    {
        foreach (string rid in new[] { "osx-arm64", "osx-x64" })
        {
            using ZipArchive zip = ZipFile.OpenRead(Packages.Existing(rid));
            // ToDictionary throws on a repeated key, so a zip that holds the same path twice fails
            // here.
            Dictionary<string, ZipArchiveEntry> entries = zip.Entries.ToDictionary(e => e.FullName);
            const string contents = "NitroLoop.app/Contents/";
            // The test runs both ways because a zip may list folders: "NitroLoop.app/" is not
            // inside Contents but is a start of its path, so it passes, while "README" passes
            // neither way.
            Assert.True(entries.Keys.All(n => n.StartsWith(contents, StringComparison.Ordinal) || contents.StartsWith(n, StringComparison.Ordinal)), $"{rid}: files outside the bundle");

            Dictionary<string, string> plist = Plist(Read(entries, contents + "Info.plist"));
            Assert.Equal("APPL", plist["CFBundlePackageType"]);
            Assert.Equal(GameVersion.Version, plist["CFBundleShortVersionString"]);
            Assert.Equal("com.tarvel.nitroloop", plist["CFBundleIdentifier"]);

            string executable = contents + "MacOS/" + plist["CFBundleExecutable"];
            Assert.True(entries.TryGetValue(executable, out ZipArchiveEntry? exe), $"{rid}: no {executable}");
            // For Unix entries the upper 16 bits hold the file mode, and the mask picks the
            // execute bits of owner, group and others. Mode 755 is 111_101_101, which leaves
            // 001_001_001; 644 leaves zero and fails.
            Assert.True(((exe.ExternalAttributes >> 16) & 0b001_001_001) != 0, $"{rid}: {executable} is not executable");
            foreach (string native in new[] { executable, contents + "MacOS/libraylib.dylib", contents + "MacOS/libcoreclr.dylib" })
            {
                byte[] file = Read(entries, native);
                Assert.Equal(rid, Executables.Target(file));
                // Apple silicon runs no unsigned code (an ad-hoc signature will do); Intel Macs run it.
                if (rid == "osx-arm64") Assert.True(Executables.HasCodeSignature(file), $"{rid}: {native} is not signed");
            }
            Assert.Contains(contents + "MacOS/data/LevelDataManager.json", entries.Keys);
            Assert.Contains(contents + "MacOS/NitroLoop.dll", entries.Keys);

            // The icon's name is used as written in the property list, so it has to include the
            // extension.
            byte[] icon = Read(entries, contents + "Resources/" + plist["CFBundleIconFile"]);
            Assert.True(icon.AsSpan(0, 4).SequenceEqual("icns"u8), $"{rid}: the icon is not an icns file");
            // An icns file starts with its four-letter mark and then its whole length, header
            // included, as a big-endian number; a truncated icon doesn't match it.
            Assert.Equal(icon.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(4)));
            // Looks for the picture's type code anywhere in the bytes without walking the blocks;
            // IndexOf gives -1 when it is absent.
            Assert.True(icon.AsSpan().IndexOf("ic09"u8) > 0, $"{rid}: the icon has no 512-pixel picture");
        }
    }

    private static byte[] Read(Dictionary<string, ZipArchiveEntry> entries, string name)
    {
        Assert.True(entries.TryGetValue(name, out ZipArchiveEntry? entry), $"no {name} in the package");
        using Stream s = entry.Open();
        // An entry's stream is decompressed as it is read, while the header checks need to jump to
        // offsets, so the whole content is copied into an array.
        using var copy = new MemoryStream();
        s.CopyTo(copy);
        return copy.ToArray();
    }

    // The top-level dictionary's string values, by key.
    private static Dictionary<string, string> Plist(byte[] xml)
    {
        // The file names Apple's DTD; nothing needs it read.
        using var reader = XmlReader.Create(new MemoryStream(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore });
        XElement dict = XDocument.Load(reader).Root!.Element("dict")!;
        var values = new Dictionary<string, string>();
        // A property list pairs each key with the element right after it. Only direct children are
        // visited, so keys in nested dictionaries don't mix in. A key whose value is not a string,
        // such as true or an array, is left out, and looking it up later throws.
        foreach (XElement key in dict.Elements("key"))
            if (key.ElementsAfterSelf().FirstOrDefault() is { Name.LocalName: "string" } value) values[key.Value] = value.Value;
        return values;
    }
}
