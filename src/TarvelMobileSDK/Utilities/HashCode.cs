namespace TarvelMobileSDK.Utilities;

/// <summary>A chained hash in the layer's old form: each step is h × 33 XOR the next hash.</summary>
internal readonly record struct HashCode(int Value)
{
    public static int CombineHashCodes(int h1, int h2) => unchecked((h1 * 33) ^ h2);

    public static HashCode Of<T>(T? item) => new(item is null ? 0 : item.GetHashCode());

    public HashCode And<T>(T? item) => new(CombineHashCodes(Value, item is null ? 0 : item.GetHashCode()));

    public static implicit operator int(HashCode hash) => hash.Value;

    public int ToInt32() => Value;
}
