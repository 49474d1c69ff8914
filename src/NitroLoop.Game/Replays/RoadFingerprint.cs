using System.Buffers.Binary;
using System.IO.Hashing;
using NitroLoop.Engine.Paths;

namespace NitroLoop.Game.Replays;

/// <summary>
/// A number that changes when a road's shape does: the CRC-32 of 256 points spread evenly along
/// its centre line, each rounded to a quarter unit, and of its length rounded the same way. A
/// ghost carries the fingerprint of the road it was driven on.
/// </summary>
internal static class RoadFingerprint
{
    public const int Points = 256;

    public static uint Of(VertexPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Span<byte> buffer = stackalloc byte[(Points * 3 + 1) * 4];
        float length = path.Length;
        BinaryPrimitives.WriteInt32LittleEndian(buffer, Round(length));
        for (int i = 0; i < Points; i++)
        {
            Vector3 p = path.GetPointAtDistance(length * i / Points);
            int at = 4 + i * 12;
            BinaryPrimitives.WriteInt32LittleEndian(buffer[at..], Round(p.X));
            BinaryPrimitives.WriteInt32LittleEndian(buffer[(at + 4)..], Round(p.Y));
            BinaryPrimitives.WriteInt32LittleEndian(buffer[(at + 8)..], Round(p.Z));
        }
        return Crc32.HashToUInt32(buffer);
    }

    private static int Round(float v) => (int)MathF.Round(v * 4f);
}
