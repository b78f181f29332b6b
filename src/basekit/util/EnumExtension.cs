using System.ComponentModel;
using System.Reflection;

namespace Scrapball.BaseKit.Util;

/// <summary>Enumeration utilities and the kit's money text.</summary>
public static class EnumExtension
{
    /// <summary>The [Description] text of an enumerator, or its name when it has none.</summary>
    public static string ToDescription(this Enum value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var name = value.ToString();
        var field = value.GetType().GetField(name);
        return field?.GetCustomAttribute<DescriptionAttribute>()?.Description ?? name;
    }

    /// <summary>"$" and the amount in its band: plain, k, Mn, Bl, Tn; a value that is not a number shows as $0.0.</summary>
    public static string ToMoney(this float money)
    {
        if (float.IsNaN(money)) return "$0.0";
        if (money < 1000f) return "$" + money.ToString("0.0");
        if (money < 1_000_000f) return "$" + (money / 1000f).ToString("0.0") + "k";
        if (money < 1_000_000_000f) return "$" + (money / 1_000_000f).ToString("0.0") + "Mn";
        if (money < 1e12f) return "$" + (money / 1_000_000_000f).ToString("0.0") + "Bl";
        return "$" + (money / 1e12f).ToString("0.0") + "Tn";
    }

    /// <summary>The value of T that is largest when the values are read as unsigned numbers.</summary>
    public static T GetLastValue<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var last = values[0];
        foreach (var v in values)
        {
            if (AsUnsigned(v) > AsUnsigned(last)) last = v;
        }
        return last;
    }

    /// <summary>The number of T's enumerators.</summary>
    public static int GetLenght<T>() where T : struct, Enum => Enum.GetValues<T>().Length;

    // Negative values of signed enumerations sort after the positive ones, as their unsigned bits do.
    private static ulong AsUnsigned<T>(T value) where T : struct, Enum
    {
        object boxed = value;
        return Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T))) switch
        {
            TypeCode.SByte => (byte)(sbyte)boxed,
            TypeCode.Int16 => (ushort)(short)boxed,
            TypeCode.Int32 => (uint)(int)boxed,
            TypeCode.Int64 => (ulong)(long)boxed,
            _ => Convert.ToUInt64(boxed),
        };
    }
}
