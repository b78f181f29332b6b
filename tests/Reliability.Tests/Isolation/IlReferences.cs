using System.Reflection;
using System.Reflection.Emit;

namespace Scrapball.Reliability.Tests.Isolation;

/// <summary>The members and types named in the method bodies of a type (and its nested, compiler-made types), read from their IL.</summary>
internal static class IlReferences
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Each referenced member or type with the method that names it.</summary>
    public static IEnumerable<(MethodBase Method, MemberInfo Referenced)> Of(Type type)
    {
        foreach (var nested in type.GetNestedTypes(Everything))
        {
            foreach (var reference in Of(nested)) yield return reference;
        }
        var methods = type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything));
        foreach (var method in methods)
        {
            if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0)
                throw new InvalidOperationException($"{type.FullName}.{method.Name} calls native code directly");
            var body = method.GetMethodBody()?.GetILAsByteArray();
            if (body is null) continue;
            foreach (var token in Tokens(body))
            {
                MemberInfo? member;
                try
                {
                    member = method.Module.ResolveMember(token, type.IsGenericType ? type.GetGenericArguments() : null,
                        method.IsGenericMethod ? method.GetGenericArguments() : null);
                }
                catch (ArgumentException)
                {
                    continue; // a string or signature token
                }
                if (member is not null) yield return (method, member);
            }
        }
    }

    /// <summary>The type a referenced member belongs to (the type itself for a type).</summary>
    public static Type? Owner(MemberInfo member) => member as Type ?? member.DeclaringType;

    // Walks the opcodes and hands back the metadata tokens of those that name a member, a type or a field.
    private static IEnumerable<int> Tokens(byte[] il)
    {
        for (var at = 0; at < il.Length;)
        {
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            var op = OpCodesByValue[value];
            at += op.Size;
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    yield return BitConverter.ToInt32(il, at);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                default:
                    at += 4;
                    break;
            }
        }
    }
}
