using System.Buffers.Binary;

namespace NitroLoop.Packaging.Tests;

/// <summary>The system and processor a native executable or library was built for, read from its header.</summary>
internal static class Executables
{
    /// <summary>"linux-x64", "win-x64", "osx-arm64", …; "?" for a file of no known kind.</summary>
    public static string Target(byte[] file)
    {
        if (file.Length >= 20 && file[0] == 0x7F && file[1] == (byte)'E' && file[2] == (byte)'L' && file[3] == (byte)'F')
            return "linux-" + Cpu(BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(18)), elf: true);
        if (file.Length >= 64 && file[0] == (byte)'M' && file[1] == (byte)'Z')
        {
            int pe = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(0x3C));
            if (pe > 0 && pe + 6 <= file.Length && file.AsSpan(pe, 4).SequenceEqual("PE\0\0"u8))
                return "win-" + (BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 4)) switch { 0x8664 => "x64", 0xAA64 => "arm64", 0x14C => "x86", _ => "?" });
        }
        if (file.Length >= 32 && BinaryPrimitives.ReadUInt32LittleEndian(file) == 0xFEEDFACF)
            return "osx-" + Cpu(BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(4)), elf: false);
        return "?";
    }

    /// <summary>A Windows executable's subsystem: 2 opens no console window, 3 is a console program.</summary>
    public static int WindowsSubsystem(byte[] file)
    {
        int pe = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(0x3C));
        // The optional header follows the 4-byte signature and the 20-byte file header; the subsystem is 68 bytes in.
        return BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 24 + 68));
    }

    /// <summary>Whether a 64-bit Mach-O file carries a code signature (Apple silicon runs no code without one).</summary>
    public static bool HasCodeSignature(byte[] file)
    {
        const uint LcCodeSignature = 0x1D;
        uint commands = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(16));
        int at = 32;
        for (uint i = 0; i < commands && at + 8 <= file.Length; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at)) == LcCodeSignature) return true;
            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 4));
        }
        return false;
    }

    private static string Cpu(uint machine, bool elf) => (elf, machine) switch
    {
        (true, 0x3E) or (false, 0x01000007) => "x64",
        (true, 0xB7) or (false, 0x0100000C) => "arm64",
        _ => "?",
    };
}
