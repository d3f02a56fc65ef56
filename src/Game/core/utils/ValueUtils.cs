/*
 * Converts between an enum and its underlying integer by reinterpreting the same bits, after
 * CheckUnderlying has confirmed that the two types match.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Game.Core.Utils;

public static class ValueUtils
{
    public static bool IsEven(byte value) => (value & 1) == 0;

    /// <summary>The enum value with the number, also when no member is declared for it.</summary>
    public static TEnum ToEnum<TEnum, TValue>(TValue value)
        where TEnum : struct, Enum
        where TValue : struct, IBinaryInteger<TValue>
    {
        // Must come before the reinterpretation, which checks nothing itself: an enum wider than
        // TValue would be read past the parameter's storage.
        CheckUnderlying<TEnum, TValue>("ToEnum");
        return Unsafe.As<TValue, TEnum>(ref value);
    }

    /// <summary>The enum value's underlying number.</summary>
    public static TValue ToValue<TEnum, TValue>(TEnum value)
        where TEnum : struct, Enum
        where TValue : struct, IBinaryInteger<TValue>
    {
        CheckUnderlying<TEnum, TValue>("ToValue");
        return Unsafe.As<TEnum, TValue>(ref value);
    }

    private static void CheckUnderlying<TEnum, TValue>(string method)
    {
        // The match is exact, signedness included: for an enum over byte, both int and sbyte
        // throw.
        if (Enum.GetUnderlyingType(typeof(TEnum)) != typeof(TValue))
        {
            throw new ArgumentException($"[ValueUtils::{method}] {typeof(TValue).Name} is not the underlying type of {typeof(TEnum).Name}");
        }
    }
}
