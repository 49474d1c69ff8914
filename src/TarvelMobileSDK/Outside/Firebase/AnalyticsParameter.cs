/*
 * Carries an analytics value without boxing until it is asked for: the constructor overload chosen
 * by the argument's type fixes Kind, and Value and ValueText switch on Kind to pick the one field
 * that counts. Fields of the other kinds stay at 0 or empty text, so read them only after checking
 * Kind.
 */
using System.Globalization;

namespace TarvelMobileSDK.Outside.Firebase;

/// <summary>One named, typed parameter of an analytics event: a string, a 64-bit integer or a double.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Kind = AnalyticsValueKind.String;
        // A null value is stored as empty text, whereas a null or empty name throws.
        StringValue = value ?? string.Empty;
    }

    /// <summary>
    /// An int argument also binds here, since C# prefers long to double; a float goes to the double
    /// overload.
    /// </summary>
    public AnalyticsParameter(string name, long value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Kind = AnalyticsValueKind.Long;
        LongValue = value;
        StringValue = string.Empty;
    }

    public AnalyticsParameter(string name, double value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Kind = AnalyticsValueKind.Double;
        DoubleValue = value;
        StringValue = string.Empty;
    }

    public string Name { get; }
    public AnalyticsValueKind Kind { get; }
    public string StringValue { get; }
    public long LongValue { get; }
    public double DoubleValue { get; }

    /// <summary>The value boxed as its own type (string, long or double).</summary>
    public object Value => Kind switch
    {
        AnalyticsValueKind.Long => LongValue,
        AnalyticsValueKind.Double => DoubleValue,
        _ => StringValue,
    };

    /// <summary>The value as invariant-culture text.</summary>
    public string ValueText => Kind switch
    {
        AnalyticsValueKind.Long => LongValue.ToString(CultureInfo.InvariantCulture),
        AnalyticsValueKind.Double => DoubleValue.ToString("R", CultureInfo.InvariantCulture),
        _ => StringValue,
    };

    /// <summary>
    /// Kind is lost in this text: long 3 and double 3 named "value" both give "value=3".
    /// </summary>
    public override string ToString() => $"{Name}={ValueText}";
}
