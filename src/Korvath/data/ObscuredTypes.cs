using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;

namespace Korvath;

/// <summary>
/// The per-process keys of the hidden number holders. The held bits are multiplied by a random odd number and
/// rotated by a random amount, so no holder keeps its plain value in memory, and a value found in one run means
/// nothing in the next. Zero stays zero, so a holder that was never set reads 0 like a plain number.
/// </summary>
internal static class ObscuredKeys
{
    public static readonly uint Mul32 = RandomOdd32();
    public static readonly uint Inv32 = Inverse(Mul32);
    public static readonly int Rot32 = RandomNumberGenerator.GetInt32(1, 32);
    public static readonly ulong Mul64 = ((ulong)RandomOdd32() << 32) | RandomOdd32();
    public static readonly ulong Inv64 = Inverse(Mul64);
    public static readonly int Rot64 = RandomNumberGenerator.GetInt32(1, 64);

    public static uint Hide(uint plain) => BitOperations.RotateLeft(plain * Mul32, Rot32);

    public static uint Show(uint hidden) => BitOperations.RotateRight(hidden, Rot32) * Inv32;

    public static ulong Hide(ulong plain) => BitOperations.RotateLeft(plain * Mul64, Rot64);

    public static ulong Show(ulong hidden) => BitOperations.RotateRight(hidden, Rot64) * Inv64;

    private static uint RandomOdd32()
    {
        Span<byte> b = stackalloc byte[4];
        RandomNumberGenerator.Fill(b);
        return BitConverter.ToUInt32(b) | 1u;
    }

    // The inverse of an odd number modulo 2^32 (2^64) by Newton's iteration; each step doubles the correct bits.
    private static uint Inverse(uint a)
    {
        uint x = a;
        for (int i = 0; i < 5; i++)
        {
            x *= 2u - (a * x);
        }

        return x;
    }

    private static ulong Inverse(ulong a)
    {
        ulong x = a;
        for (int i = 0; i < 6; i++)
        {
            x *= 2ul - (a * x);
        }

        return x;
    }
}

/// <summary>A 32-bit integer whose value is hidden in memory; reads and writes like a plain int.</summary>
public readonly struct ObscuredInt : IEquatable<ObscuredInt>, IComparable<ObscuredInt>, IFormattable
{
    private readonly uint hidden;

    public ObscuredInt(int value) => hidden = ObscuredKeys.Hide(unchecked((uint)value));

    public int Value => unchecked((int)ObscuredKeys.Show(hidden));

    public static implicit operator int(ObscuredInt v) => v.Value;

    public static implicit operator ObscuredInt(int v) => new(v);

    public static ObscuredInt operator ++(ObscuredInt v) => new(unchecked(v.Value + 1));

    public static ObscuredInt operator --(ObscuredInt v) => new(unchecked(v.Value - 1));

    public bool Equals(ObscuredInt other) => hidden == other.hidden;

    public override bool Equals(object? obj) => obj is ObscuredInt o && Equals(o);

    public override int GetHashCode() => Value.GetHashCode();

    public int CompareTo(ObscuredInt other) => Value.CompareTo(other.Value);

    public override string ToString() => Value.ToString(CultureInfo.CurrentCulture);

    public string ToString(string? format, IFormatProvider? formatProvider) => Value.ToString(format, formatProvider);
}

/// <summary>A 32-bit unsigned integer whose value is hidden in memory; reads and writes like a plain uint.</summary>
public readonly struct ObscuredUInt : IEquatable<ObscuredUInt>, IComparable<ObscuredUInt>, IFormattable
{
    private readonly uint hidden;

    public ObscuredUInt(uint value) => hidden = ObscuredKeys.Hide(value);

    public uint Value => ObscuredKeys.Show(hidden);

    public static implicit operator uint(ObscuredUInt v) => v.Value;

    public static implicit operator ObscuredUInt(uint v) => new(v);

    public static ObscuredUInt operator ++(ObscuredUInt v) => new(unchecked(v.Value + 1));

    public static ObscuredUInt operator --(ObscuredUInt v) => new(unchecked(v.Value - 1));

    public bool Equals(ObscuredUInt other) => hidden == other.hidden;

    public override bool Equals(object? obj) => obj is ObscuredUInt o && Equals(o);

    public override int GetHashCode() => Value.GetHashCode();

    public int CompareTo(ObscuredUInt other) => Value.CompareTo(other.Value);

    public override string ToString() => Value.ToString(CultureInfo.CurrentCulture);

    public string ToString(string? format, IFormatProvider? formatProvider) => Value.ToString(format, formatProvider);
}

/// <summary>A 64-bit integer whose value is hidden in memory; reads and writes like a plain long.</summary>
public readonly struct ObscuredLong : IEquatable<ObscuredLong>, IComparable<ObscuredLong>, IFormattable
{
    private readonly ulong hidden;

    public ObscuredLong(long value) => hidden = ObscuredKeys.Hide(unchecked((ulong)value));

    public long Value => unchecked((long)ObscuredKeys.Show(hidden));

    public static implicit operator long(ObscuredLong v) => v.Value;

    public static implicit operator ObscuredLong(long v) => new(v);

    public static ObscuredLong operator ++(ObscuredLong v) => new(unchecked(v.Value + 1));

    public static ObscuredLong operator --(ObscuredLong v) => new(unchecked(v.Value - 1));

    public bool Equals(ObscuredLong other) => hidden == other.hidden;

    public override bool Equals(object? obj) => obj is ObscuredLong o && Equals(o);

    public override int GetHashCode() => Value.GetHashCode();

    public int CompareTo(ObscuredLong other) => Value.CompareTo(other.Value);

    public override string ToString() => Value.ToString(CultureInfo.CurrentCulture);

    public string ToString(string? format, IFormatProvider? formatProvider) => Value.ToString(format, formatProvider);
}

/// <summary>A single-precision float whose value is hidden in memory; reads and writes like a plain float.</summary>
public readonly struct ObscuredFloat : IEquatable<ObscuredFloat>, IComparable<ObscuredFloat>, IFormattable
{
    private readonly uint hidden;

    public ObscuredFloat(float value) => hidden = ObscuredKeys.Hide(BitConverter.SingleToUInt32Bits(value));

    public float Value => BitConverter.UInt32BitsToSingle(ObscuredKeys.Show(hidden));

    public static implicit operator float(ObscuredFloat v) => v.Value;

    public static implicit operator ObscuredFloat(float v) => new(v);

    public static ObscuredFloat operator ++(ObscuredFloat v) => new(v.Value + 1f);

    public static ObscuredFloat operator --(ObscuredFloat v) => new(v.Value - 1f);

    public bool Equals(ObscuredFloat other) => Value.Equals(other.Value);

    public override bool Equals(object? obj) => obj is ObscuredFloat o && Equals(o);

    public override int GetHashCode() => Value.GetHashCode();

    public int CompareTo(ObscuredFloat other) => Value.CompareTo(other.Value);

    public override string ToString() => Value.ToString(CultureInfo.CurrentCulture);

    public string ToString(string? format, IFormatProvider? formatProvider) => Value.ToString(format, formatProvider);
}
