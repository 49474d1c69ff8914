namespace NitroLoop.Backend.Storage;

/// <summary>One step of the schema. Its text is written once for both databases: {id}, {int64} and {bytes} are spelled by the dialect.</summary>
internal sealed record Migration(int Version, string Name, string Sql)
{
    public string For(StoreDialect dialect) =>
        Sql.Replace("{id}", dialect.Id, StringComparison.Ordinal)
            .Replace("{int64}", dialect.Int64, StringComparison.Ordinal)
            .Replace("{bytes}", dialect.Bytes, StringComparison.Ordinal);
}
