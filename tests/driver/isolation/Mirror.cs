/*
 * Runs a delegate made on one side of a load context border on the other side. Invoke copies it
 * inward with one Copier, calls the twin, then copies assigned variables and the result outward
 * with a second. Each Copier asks a TypeMap which type stands for a given one across the border,
 * and remembers its object copies, so that shared and cyclic references keep their shape. The
 * TypeMaps live as long as the Mirror, the Copiers for a single call.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Varn.Driver;

/// <summary>
/// Carries a lambda into a client's load context, and its result back. An object whose type both sides share passes as it
/// is; any other is copied field by field. Captured variables that the lambda assigns are copied back when it returns.
/// </summary>
internal sealed class Mirror(Func<Assembly, Assembly> inward, Func<Assembly, Assembly> outward)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly TypeMap _inward = new(inward);
    private readonly TypeMap _outward = new(outward);

    /// <summary>
    /// The code must take no parameters, as the twin is called with an empty argument list. If it
    /// throws, the exception comes out unwrapped and no variable is copied back.
    /// </summary>
    public object? Invoke(Delegate code)
    {
        var there = new Copier(_inward);
        var twin = (Delegate)there.Copy(code)!;
        var result = twin.Method.Invoke(twin.Target, BindingFlags.DoNotWrapExceptions, null, [], null);

        var back = new Copier(_outward);
        // Ties all twin closures to their owners before the first copy back, so that a value
        // referring to a closure leads to the original, not to a third copy.
        foreach (var variable in there.Variables)
            back.Copies[variable.Twin] = variable.Owner;
        foreach (var variable in there.Variables)
        {
            // A variable left alone keeps its original object. With a captured 0 that the lambda
            // sets to 3, Given is 0, the twin field holds 3, and 3 is written to the owner.
            if (variable.TwinField.GetValue(variable.Twin) is var value && !Equals(value, variable.Given))
                variable.Field.SetValue(variable.Owner, back.Copy(value));
        }

        return back.Copy(result);
    }

    private sealed record Variable(object Owner, FieldInfo Field, object Twin, FieldInfo TwinField, object? Given);

    private sealed class TypeMap(Func<Assembly, Assembly> across)
    {
        private readonly Dictionary<Type, Type> _known = [];

        public Type this[Type type] => _known.TryGetValue(type, out var twin) ? twin : _known[type] = Find(type);

        private Type Find(Type type) => type switch
        {
            { IsSZArray: true } => this[type.GetElementType()!].MakeArrayType(),
            { IsArray: true } => this[type.GetElementType()!].MakeArrayType(type.GetArrayRank()),
            { IsConstructedGenericType: true } =>
                this[type.GetGenericTypeDefinition()].MakeGenericType([.. type.GenericTypeArguments.Select(each => this[each])]),
            _ => across(type.Assembly) is var home && home != type.Assembly ? home.GetType(type.FullName!, true)! : type,
        };
    }

    private sealed class Copier(TypeMap types)
    {
        public Dictionary<object, object> Copies { get; } = new(ReferenceEqualityComparer.Instance);
        public List<Variable> Variables { get; } = [];

        public object? Copy(object? value)
        {
            if (value is null)
                return null;
            if (Copies.TryGetValue(value, out var known))
                return known;

            var type = types[value.GetType()];
            // Delegates and Type objects come before the same-type test: an Action has the same
            // type on both sides, yet the method and target behind it may differ.
            return value switch
            {
                Delegate code => CopyDelegate(code, type),
                Type named => types[named],
                _ when type == value.GetType() => value,

                // Only a lambda of the driver itself gets here, and a copy of the world would be of no use to it.
                TestApp or Simulation => null,
                Enum => Enum.ToObject(type, value),
                Array array => CopyArray(array, type),
                _ => CopyFields(value, type),
            };
        }

        private Delegate? CopyDelegate(Delegate code, Type type) =>
            Delegate.Combine([.. code.GetInvocationList().Select(each =>
                Twin(each.Method) is var method && method == each.Method && type == each.GetType()
                    ? each
                    : method.CreateDelegate(type, Copy(each.Target)))]);

        private MethodInfo Twin(MethodInfo method)
        {
            if (method.DeclaringType is not { } owner)
                return method;

            // Overloads share a name, so the metadata token picks the method. This relies on both
            // assemblies being the same build; First throws when no token matches.
            var twin = types[owner].GetMember(method.Name, MemberTypes.Method, Declared | BindingFlags.Static)
                .Cast<MethodInfo>()
                .First(candidate => candidate.MetadataToken == method.MetadataToken);
            return method.IsGenericMethod
                ? twin.MakeGenericMethod([.. method.GetGenericArguments().Select(each => types[each])])
                : twin;
        }

        private Array CopyArray(Array array, Type type)
        {
            var copy = Array.CreateInstanceFromArrayType(type, array.Length);
            Copies[array] = copy;
            for (var i = 0; i < array.Length; i++)
                copy.SetValue(Copy(array.GetValue(i)), i);
            return copy;
        }

        private object CopyFields(object value, Type type)
        {
            // No constructor runs, so the loop below supplies the state. The copy is recorded
            // before its fields are filled, which ends the recursion when one of them leads back
            // here.
            var copy = Copies[value] = RuntimeHelpers.GetUninitializedObject(type);
            var isClosure = type.IsClass && type.IsDefined(typeof(CompilerGeneratedAttribute));
            // Declared covers a single level, so base classes are walked too; otherwise their
            // private fields would stay at their defaults.
            for (var level = value.GetType(); level is not null; level = level.BaseType)
            {
                foreach (var field in level.GetFields(Declared))
                {
                    var (twinField, given) = (types[level].GetField(field.Name, Declared)!, Copy(field.GetValue(value)));
                    twinField.SetValue(copy, given);
                    if (isClosure)
                        Variables.Add(new Variable(value, field, copy, twinField, given));
                }
            }

            return copy;
        }
    }
}
