using System.Reflection;
using System.Reflection.Emit;

namespace Gloppo.Desktop;

public static partial class CodeWarmUp
{
    /// <summary>The generic code still to compile, and what has been seen of it.</summary>
    private sealed class Work
    {
        // A chain of generic code rarely goes deeper than a query's iterator and its helpers; the bound keeps a
        // walk into the framework from spreading.
        private const int MaxDepth = 2;

        private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(o => o.Value);

        private readonly HashSet<MemberInfo> _seen = new();
        private readonly Queue<(MemberInfo Member, int Depth)> _queue = new();

        public HashSet<Assembly> Ours { get; } = new();

        /// <summary>
        /// Compiles a type's methods and notes the generic code they lead to: for the game's own types, the
        /// generic types in their fields and signatures too (whole: the game uses much of a collection it keeps).
        /// </summary>
        public void Visit(Type type, RuntimeTypeHandle[]? instantiation, int depth = 0)
        {
            foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
            {
                if (method.ContainsGenericParameters) continue;
                Compile(method, instantiation);
                if (depth == 0)
                {
                    if (method is MethodInfo info) Note(info.ReturnType, depth + 1);
                    foreach (var p in method.GetParameters()) Note(p.ParameterType, depth + 1);
                }
                if (depth < MaxDepth) Calls(method, depth);
            }
            // Our own generic types' lambdas and iterators live in nested types of the same arguments.
            if (type.IsConstructedGenericType && Ours.Contains(type.Assembly))
            {
                var arguments = type.GetGenericArguments();
                foreach (var nested in type.GetGenericTypeDefinition().GetNestedTypes(All))
                {
                    if (nested.GetGenericArguments().Length != arguments.Length) continue;
                    Guarded(() =>
                    {
                        var closed = nested.MakeGenericType(arguments);
                        if (_seen.Add(closed)) _queue.Enqueue((closed, depth + 1));
                    });
                }
            }
            if (depth > 0) return;
            foreach (var field in type.GetFields(All)) Note(field.FieldType, depth + 1);
            Note(type.BaseType, depth + 1);
        }

        /// <summary>Works through the queue of generic types and methods found.</summary>
        public void Drain()
        {
            while (_queue.TryDequeue(out var next)) Guarded(() => Step(next.Member, next.Depth));
        }

        private void Step(MemberInfo member, int depth)
        {
            if (member is Type type)
            {
                Visit(type, type.GetGenericArguments().Select(a => a.TypeHandle).ToArray(), depth);
            }
            else if (member is MethodBase method)
            {
                var arguments = (method.DeclaringType?.GetGenericArguments() ?? []).Concat(method.IsGenericMethod ? method.GetGenericArguments() : []);
                Compile(method, arguments.Select(a => a.TypeHandle).ToArray());
                if (depth < MaxDepth) Calls(method, depth);
            }
        }

        // The methods a body calls or creates objects with: generic ones closed over types worth compiling.
        private void Calls(MethodBase method, int depth)
        {
            byte[]? il;
            try
            {
                il = method.GetMethodBody()?.GetILAsByteArray();
            }
            catch (Exception e) when (e is InvalidOperationException or BadImageFormatException)
            {
                return;
            }
            if (il == null) return;
            var typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
            var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
            var at = 0;
            while (at < il.Length)
            {
                short value = il[at++];
                if (value == 0xFE && at < il.Length) value = unchecked((short)(0xFE00 | il[at++]));
                if (!OpCodesByValue.TryGetValue(value, out var op)) return;
                if (op.OperandType == OperandType.InlineMethod && at + 4 <= il.Length)
                {
                    var token = BitConverter.ToInt32(il, at);
                    try
                    {
                        if (method.Module.ResolveMethod(token, typeArguments, methodArguments) is { } called) Called(called, depth + 1);
                    }
                    catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMemberException or BadImageFormatException)
                    {
                    }
                }
                at += OperandSize(op, il, at);
            }
        }

        // A generic method or a method of a generic type closed over what is worth compiling is queued; an object
        // made of such a type has its whole type queued (an iterator is made, then stepped through its interface).
        private void Called(MethodBase called, int depth)
        {
            if (called.ContainsGenericParameters) return;
            var typeArguments = called.DeclaringType is { IsConstructedGenericType: true } d ? d.GetGenericArguments() : [];
            var methodArguments = called.IsGenericMethod ? called.GetGenericArguments() : [];
            if (!Worth(typeArguments.Concat(methodArguments)) && !(typeArguments.Length > 0 && Ours.Contains(called.DeclaringType!.Assembly))) return;
            if (called is ConstructorInfo && typeArguments.Length > 0)
            {
                if (_seen.Add(called.DeclaringType!)) _queue.Enqueue((called.DeclaringType!, depth));
            }
            else if (_seen.Add(called))
            {
                _queue.Enqueue((called, depth));
            }
        }

        /// <summary>Queues <paramref name="type"/> (an element type's, too) when it is a closed generic type worth compiling.</summary>
        private void Note(Type? type, int depth)
        {
            while (type is { HasElementType: true }) type = type.GetElementType();
            if (type is not { IsConstructedGenericType: true } || type.ContainsGenericParameters) return;
            var arguments = type.GetGenericArguments();
            if ((Ours.Contains(type.Assembly) || Worth(arguments)) && _seen.Add(type)) _queue.Enqueue((type, depth));
            foreach (var a in arguments) Note(a, depth);
        }

        // Code closed over a struct or over one of the game's types has no precompiled copy.
        private bool Worth(IEnumerable<Type> arguments) => arguments.Any(a => a.IsValueType || Ours.Contains(a.Assembly));

        private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
            _ => 4,
        };
    }
}
