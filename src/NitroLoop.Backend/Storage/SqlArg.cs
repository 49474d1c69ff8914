using System.Data;

namespace NitroLoop.Backend.Storage;

/// <summary>A statement's parameter with its type, so that a null still reaches PostgreSQL as the column's type.</summary>
internal readonly record struct SqlArg(string Name, object? Value, DbType Type)
{
    public static SqlArg Text(string name, string? value) => new(name, value, DbType.String);

    public static SqlArg Int64(string name, long? value) => new(name, value, DbType.Int64);

    public static SqlArg Bytes(string name, byte[] value) => new(name, value, DbType.Binary);
}
