/*
 * Walks a method's IL bytes one instruction at a time and yields the methods and static fields
 * that its operands name. Of decodes each opcode through a table built once by reflection, hands
 * method and field tokens to Resolve, and uses OperandSize to reach the next instruction.
 * MethodWarmer follows the results to find further code to compile.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Rovantra.Engine.Hosting;

/// <summary>
/// The methods and class-wide fields a method's body names: what it calls, makes, points at or reads. Read from its
/// IL without running it, resolved for the generic arguments of the method and its type.
/// </summary>
internal static class IlReferences
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>One name in a body: a method (made with <c>newobj</c> when <see cref="Makes"/>) or a class-wide field.</summary>
    internal readonly record struct Reference(MethodBase? Method, FieldInfo? Field, bool Makes);

    /// <summary>
    /// Being an iterator, this decodes only as the caller enumerates, and a name used twice in the
    /// body is yielded twice.
    /// </summary>
    public static IEnumerable<Reference> Of(MethodBase method, MethodBody body)
    {
        var il = body.GetILAsByteArray();
        if (il is null)
        {
            yield break;
        }
        var module = method.Module;
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        // Constructors have no generic arguments of their own, and asking one for them throws,
        // hence the check.
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // Two-byte opcodes start with 0xFE and are keyed by both bytes: FE 01 (ceq) becomes
            // 0xFE01, which is -511 as a short.
            short value = il[at] == 0xFE && at + 1 < il.Length ? (short)(0xFE00 | il[at + 1]) : il[at];
            if (!OpCodesByValue.TryGetValue(value, out var op))
            {
                // Without the opcode its operand length is unknown, so the walk cannot find the
                // next instruction; references already yielded stand.
                yield break;
            }
            at += op.Size;
            if (at + 4 <= il.Length && op.OperandType is OperandType.InlineMethod or OperandType.InlineField)
            {
                int token = BitConverter.ToInt32(il, at);
                var reference = Resolve(module, token, op, typeArgs, methodArgs);
                if (reference is { } found)
                {
                    yield return found;
                }
            }
            at += OperandSize(op, il, at);
        }
    }

    private static Reference? Resolve(Module module, int token, OpCode op, Type[]? typeArgs, Type[]? methodArgs)
    {
#pragma warning disable CA1031 // a name that cannot be resolved here is dealt with when the code first runs
        try
        {
            if (op.OperandType == OperandType.InlineMethod)
            {
                return module.ResolveMethod(token, typeArgs, methodArgs) is { } called
                    ? new Reference(called, null, op == OpCodes.Newobj)
                    : null;
            }
            return module.ResolveField(token, typeArgs, methodArgs) is { IsStatic: true } field ? new Reference(null, field, false) : null;
        }
        catch (Exception)
        {
            // Only this reference is dropped; the walk continues past its token.
            return null;
        }
#pragma warning restore CA1031
    }

    /// <summary>
    /// A switch holds a count and then that many four-byte targets, so three targets take 4 + 4 * 3
    /// = 16 bytes.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
