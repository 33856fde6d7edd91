using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace TinyChoices.Game.Tests.Architecture;

/// <summary>
/// Every type a compiled type uses, as the runtime sees it: base type and interfaces, generic
/// constraints, fields, properties, events, method signatures and locals, caught exceptions, custom
/// attributes (with the types they name), and each member or type token in the method bodies' IL.
/// Nested types, compiler-made closures and state machines included, count as their outermost
/// declaring type, and a constructed type counts as its definition and each of its arguments.
/// </summary>
public static class TypeReferences
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Value);

    /// <summary>The outermost declaring type: what a nested or compiler-made type stands for.</summary>
    public static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    /// <summary>
    /// The types <paramref name="type"/> uses, its nested types' uses included, each reduced to its
    /// outermost declaring type and filtered by <paramref name="keep"/>.
    /// </summary>
    public static IReadOnlySet<Type> Of(Type type, Func<Type, bool> keep)
    {
        var found = new HashSet<Type>();
        void Add(Type? t)
        {
            foreach (var part in Parts(t))
            {
                var outer = Outermost(part);
                if (keep(outer)) found.Add(outer);
            }
        }
        foreach (var t in WithNested(type)) Collect(t, Add);
        found.Remove(Outermost(type));
        return found;
    }

    private static IEnumerable<Type> WithNested(Type type)
    {
        yield return type;
        foreach (var nested in type.GetNestedTypes(Declared))
            foreach (var t in WithNested(nested)) yield return t;
    }

    private static void Collect(Type type, Action<Type?> add)
    {
        add(type.BaseType);
        foreach (var i in type.GetInterfaces()) add(i);
        Attributes(type.GetCustomAttributesData(), add);
        if (type.IsGenericTypeDefinition) Constraints(type.GetGenericArguments(), add);

        foreach (var field in type.GetFields(Declared))
        {
            add(field.FieldType);
            Attributes(field.GetCustomAttributesData(), add);
        }
        foreach (var property in type.GetProperties(Declared))
        {
            add(property.PropertyType);
            Attributes(property.GetCustomAttributesData(), add);
        }
        foreach (var e in type.GetEvents(Declared))
        {
            add(e.EventHandlerType);
            Attributes(e.GetCustomAttributesData(), add);
        }
        foreach (var method in type.GetMethods(Declared)) Method(type, method, add);
        foreach (var ctor in type.GetConstructors(Declared)) Method(type, ctor, add);
    }

    private static void Method(Type owner, MethodBase method, Action<Type?> add)
    {
        Attributes(method.GetCustomAttributesData(), add);
        if (method is MethodInfo info)
        {
            add(info.ReturnType);
            Attributes(info.ReturnParameter.GetCustomAttributesData(), add);
        }
        if (method.IsGenericMethodDefinition) Constraints(method.GetGenericArguments(), add);
        foreach (var parameter in method.GetParameters())
        {
            add(parameter.ParameterType);
            Attributes(parameter.GetCustomAttributesData(), add);
        }
        if (method.GetMethodBody() is not { } body) return;
        foreach (var local in body.LocalVariables) add(local.LocalType);
        foreach (var clause in body.ExceptionHandlingClauses)
            if (clause.Flags == ExceptionHandlingClauseOptions.Clause) add(clause.CatchType);
        var typeArgs = owner.IsGenericType ? owner.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        foreach (var member in Tokens(method.Module, body.GetILAsByteArray() ?? [], typeArgs, methodArgs)) Member(member, add);
    }

    private static void Member(MemberInfo member, Action<Type?> add)
    {
        switch (member)
        {
            case Type t:
                add(t);
                break;
            case FieldInfo f:
                add(f.DeclaringType);
                add(f.FieldType);
                break;
            case MethodBase m:
                add(m.DeclaringType);
                if (m.IsGenericMethod) foreach (var a in m.GetGenericArguments()) add(a);
                if (m is MethodInfo mi) add(mi.ReturnType);
                foreach (var p in m.GetParameters()) add(p.ParameterType);
                break;
        }
    }

    /// <summary>The members and types named by the tokens of an IL body, read with the opcode table.</summary>
    public static IEnumerable<MemberInfo> Tokens(Module module, byte[] il, Type[]? typeArgs, Type[]? methodArgs)
    {
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            if (value == 0xFE) value = unchecked((short)(0xFE00 | il[at++]));
            if (!OpCodesByValue.TryGetValue(value, out var op))
                throw new InvalidOperationException($"unknown opcode 0x{value:X4} at IL offset {at - 1} in {module.Name}");
            switch (op.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                case OperandType.InlineType:
                    yield return module.ResolveType(BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                    at += 4;
                    break;
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok:
                    yield return module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs)!;
                    at += 4;
                    break;
                default: // branch targets, 32-bit numbers, strings, call-site signatures
                    at += 4;
                    break;
            }
        }
    }

    private static void Attributes(IEnumerable<CustomAttributeData> attributes, Action<Type?> add)
    {
        foreach (var attribute in attributes)
        {
            add(attribute.AttributeType);
            foreach (var argument in attribute.ConstructorArguments) Argument(argument, add);
            foreach (var named in attribute.NamedArguments) Argument(named.TypedValue, add);
        }
    }

    private static void Argument(CustomAttributeTypedArgument argument, Action<Type?> add)
    {
        if (argument.Value is Type t) add(t);
        else if (argument.Value is IEnumerable<CustomAttributeTypedArgument> items)
            foreach (var item in items) Argument(item, add);
    }

    private static void Constraints(Type[] parameters, Action<Type?> add)
    {
        foreach (var parameter in parameters)
            foreach (var constraint in parameter.GetGenericParameterConstraints()) add(constraint);
    }

    /// <summary>A type with what it is built from: element types and generic arguments, never generic parameters.</summary>
    private static IEnumerable<Type> Parts(Type? type)
    {
        if (type is null || type.IsGenericParameter) yield break;
        if (type.HasElementType)
        {
            foreach (var part in Parts(type.GetElementType())) yield return part;
            yield break;
        }
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            yield return type.GetGenericTypeDefinition();
            foreach (var argument in type.GetGenericArguments())
                foreach (var part in Parts(argument)) yield return part;
            yield break;
        }
        yield return type;
    }

    /// <summary>True for types the compiler adds to an assembly on its own (attributes it embeds, fixed buffers, anonymous types).</summary>
    public static bool IsCompilerMade(Type type) =>
        type.Name.StartsWith('<') || type.GetCustomAttribute<CompilerGeneratedAttribute>() is not null
        || type.Namespace is "Microsoft.CodeAnalysis" or "System.Runtime.CompilerServices";
}
