/*
 * Holds two shared, locked sets of serializer options, one compact and one indented, that
 * otherwise read and write designer data identically. Both ask the same resolver for type
 * metadata, so a context passed to UseGenerated serves both, even though the options themselves
 * can no longer change. Vectors, rotations and colours go through private converters, which mostly
 * parse through ReadFloats and turn a wrong shape into a JsonException. Register contexts before
 * the first read or write of their types, because the options cache metadata once it is resolved.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.Resources;

/// <summary>The one JSON dialect of designer data: fields included, enums by name, vectors as arrays.</summary>
public static class DataJson
{
    // Declared before the options, which are built with it.
    private static readonly GeneratedFirst s_resolver = new();

    public static JsonSerializerOptions Options { get; } = Create(indented: false);
    public static JsonSerializerOptions Indented { get; } = Create(indented: true);

    /// <summary>
    /// Adds compiled-in metadata for a set of record types (a source-generated context): those
    /// records are read without building their metadata by reflection on first use, which in a
    /// fresh process costs more than reading them. Any type it does not know is still read by
    /// reflection, with the same dialect, so the order of calls only changes speed.
    /// </summary>
    public static void UseGenerated(IJsonTypeInfoResolver resolver) => s_resolver.Add(resolver);

    private static JsonSerializerOptions Create(bool indented)
    {
        // Disallow makes a misspelt or unknown property in a data file fail with a JsonException
        // instead of being silently dropped. Comments and trailing commas are accepted on reading
        // but are not written back.
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            WriteIndented = indented,
            TypeInfoResolver = s_resolver,
        };
        // Enums are written by name; on reading, this converter's defaults also accept their
        // numeric values.
        o.Converters.Add(new JsonStringEnumConverter());
        // With IncludeFields on and no converter, a vector would be written as an object with X, Y
        // and Z members rather than as an array.
        o.Converters.Add(new Vector3Converter());
        o.Converters.Add(new Vector2Converter());
        o.Converters.Add(new QuaternionConverter());
        o.Converters.Add(new ColorConverter());
        // Locks the options, so a later attempt to change a setting or add a converter throws.
        // Only the contexts inside the resolver can still grow.
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    /// <summary>Asks the compiled-in contexts first, then reflection.</summary>
    private sealed class GeneratedFirst : IJsonTypeInfoResolver
    {
        private readonly DefaultJsonTypeInfoResolver _reflection = new();
        /// <summary>
        /// The array is replaced whole and its elements are never changed in place, so GetTypeInfo
        /// can loop over one consistent snapshot without taking the lock.
        /// </summary>
        private volatile IJsonTypeInfoResolver[] _generated = [];
        private readonly Lock _gate = new();

        public void Add(IJsonTypeInfoResolver resolver)
        {
            ArgumentNullException.ThrowIfNull(resolver);
            // The lock keeps the duplicate check and the copy together; without it, two
            // simultaneous calls could each extend the same old array and one context would be
            // lost.
            lock (_gate)
                if (Array.IndexOf(_generated, resolver) < 0) _generated = [.. _generated, resolver];
        }

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            // Contexts are asked in the order they were added, and the first that knows the type
            // wins. A null answer means "not mine" and passes the question on.
            foreach (IJsonTypeInfoResolver generated in _generated)
                if (generated.GetTypeInfo(type, options) is { } info) return info;
            return _reflection.GetTypeInfo(type, options);
        }
    }

    /// <summary>
    /// Expects the reader on the opening token and leaves it on the matching closing one, as the
    /// serializer requires of a converter. The text in "what" only begins the error messages.
    /// </summary>
    internal static float[] ReadFloats(ref Utf8JsonReader reader, int count, string what)
    {
        var values = new float[count];
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            int i = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Checked before storing, so the fourth number in [1, 2, 3, 4] with a count of 3
                // gives this message rather than an index error.
                if (i >= count) throw new JsonException($"{what} takes {count} numbers.");
                values[i++] = reader.GetSingle();
            }
            if (i != count) throw new JsonException($"{what} takes {count} numbers, got {i}.");
            return values;
        }
        if (reader.TokenType == JsonTokenType.StartObject)
        {
            // Components may come in any order, a repeated one keeps its last value, and one left
            // out stays 0: {"y": 2} with a count of 3 gives 0, 2, 0.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string key = reader.GetString()!.ToLowerInvariant();
                reader.Read();
                // Position and colour letters share the same slots. With a count of 3, "w" maps to
                // index 3 and is refused just like an unknown name.
                int index = key switch { "x" or "r" => 0, "y" or "g" => 1, "z" or "b" => 2, "w" or "a" => 3, _ => -1 };
                if (index < 0 || index >= count) throw new JsonException($"{what} has no component \"{key}\".");
                values[index] = reader.GetSingle();
            }
            return values;
        }
        throw new JsonException($"{what} must be an array of {count} numbers.");
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            float[] v = ReadFloats(ref reader, 3, "A vector");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            float[] v = ReadFloats(ref reader, 2, "A 2D vector");
            return new Vector2(v[0], v[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteEndArray();
        }
    }

    private sealed class QuaternionConverter : JsonConverter<Quaternion>
    {
        public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            float[] v = ReadFloats(ref reader, 4, "A rotation");
            // Components are taken in x, y, z, w order, matching Write, and are not normalized
            // here.
            return new Quaternion(v[0], v[1], v[2], v[3]);
        }

        public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteNumberValue(value.W);
            writer.WriteEndArray();
        }
    }

    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                string text = reader.GetString()!;
                return Color.TryParseHex(text, out Color c) ? c : throw new JsonException($"\"{text}\" is not a colour (#RRGGBB or #RRGGBBAA).");
            }
            // Arrays need their own reader because ReadFloats insists on an exact count, while a
            // colour array may leave out alpha.
            float[] v = reader.TokenType == JsonTokenType.StartArray ? ReadColorArray(ref reader) : ReadFloats(ref reader, 4, "A colour");
            return new Color(v[0], v[1], v[2], v[3]);
        }

        private static float[] ReadColorArray(ref Utf8JsonReader reader)
        {
            var values = new List<float>(4);
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) values.Add(reader.GetSingle());
            // Three numbers mean an opaque colour: [1, 0.5, 0] becomes 1, 0.5, 0, 1.
            if (values.Count == 3) values.Add(1f);
            if (values.Count != 4) throw new JsonException("A colour takes 3 or 4 numbers.");
            return [.. values];
        }

        /// <summary>
        /// Whichever form a colour was read from, it is saved as hex text.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());
    }
}
