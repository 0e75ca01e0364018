using System.Reflection;
using System.Runtime.CompilerServices;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Content;

public static partial class CodeWarmUp
{
    /// <summary>
    /// The code that the runtime fills in for our value types only when it first meets them, and that the code
    /// compiled ahead of time does not hold: the box that an awaiting method is moved into, what carries, fires and
    /// lets go of each signal, our generic classes filled in with values, and how the values that our fields hold in
    /// collections are told apart. Met in play, each is compiled on the game thread: the first kill, the first
    /// pickup and the first hint of a fight took a millisecond or three more than their neighbours for it.
    /// </summary>
    private static class FilledIn
    {
        private const BindingFlags Members =
            BindingFlags.DeclaredOnly
            | BindingFlags.Instance
            | BindingFlags.Static
            | BindingFlags.Public
            | BindingFlags.NonPublic;

        private static readonly Type BoxOfTask = typeof(AsyncTaskMethodBuilder<>).GetNestedType(
            "AsyncStateMachineBox`1",
            BindingFlags.NonPublic
        )!;

        // What a method that returns a plain task, or nothing, completes with.
        private static readonly Type NoResult = typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult")!;

        // Whose generic classes, and whose values, are filled in here. The runtime's own are compiled ahead in its
        // library for the values that it knows itself.
        private static readonly HashSet<Assembly> Ours = [.. GameAssemblies(), typeof(R3.Observable).Assembly];

        private static readonly Type[] SignalCode = [typeof(SignalBus), typeof(UnitEventBus), typeof(Log)];

        private static readonly HashSet<Type> Prepared = [];
        private static readonly HashSet<Type> Compared = [];

        public static void Prepare(Type type)
        {
            if (type.ContainsGenericParameters)
                return;
            if (type.IsValueType && type.IsAssignableTo(typeof(IAsyncStateMachine)))
                PrepareBox(type);
            // The game's signals are value types named so.
            if (type.IsValueType && type.Name.EndsWith("Signal", StringComparison.Ordinal))
                PrepareSignal(type);
            foreach (var field in type.GetFields(Members))
            {
                if (field.FieldType is not { IsGenericType: true, ContainsGenericParameters: false } held)
                    continue;
                var arguments = held.GetGenericArguments();
                if (Ours.Contains(held.Assembly) && arguments.Any(argument => argument.IsValueType))
                    PrepareWhole(held);
                foreach (var argument in arguments)
                    if (argument.IsValueType && Ours.Contains(argument.Assembly) && Compared.Add(argument))
                        PrepareEquality(argument);
            }
        }

        // An async method's state is moved into a box at its first wait that does not complete at once; the builder
        // that it holds says what the box completes with.
        private static void PrepareBox(Type machine)
        {
            var builder = machine.GetField("<>t__builder", Members)?.FieldType;
            var result =
                builder == typeof(AsyncTaskMethodBuilder) || builder == typeof(AsyncVoidMethodBuilder) ? NoResult
                : builder is { IsGenericType: true }
                && builder.GetGenericTypeDefinition() == typeof(AsyncTaskMethodBuilder<>)
                    ? builder.GetGenericArguments()[0]
                : null;
            if (result is null)
                return;
            PrepareDeclared(BoxOfTask.MakeGenericType(result, machine));
            foreach (var method in typeof(AsyncTaskMethodBuilder<>).MakeGenericType(result).GetMethods(Members))
            {
                // Those that take the method's state last: its start, its box, and its waits on each of its awaiters.
                if (
                    !method.IsGenericMethodDefinition
                    || method.GetGenericArguments() is not [.., var last]
                    || !last.GetGenericParameterConstraints().Contains(typeof(IAsyncStateMachine))
                )
                    continue;
                if (method.GetGenericArguments() is [_])
                    Prepare(method.MakeGenericMethod(machine));
                else if (method.GetGenericArguments() is [var waited, _])
                    foreach (var awaiter in Awaiters(machine))
                        if (Fits(waited, awaiter))
                            Prepare(method.MakeGenericMethod(awaiter, machine));
            }
        }

        // The compiler keeps each kind of awaiter that the method waits on in a field of its own.
        private static IEnumerable<Type> Awaiters(Type machine) =>
            machine
                .GetFields(Members)
                .Where(field => field.Name.StartsWith("<>u__", StringComparison.Ordinal))
                .Select(field => field.FieldType)
                .Where(awaiter => !awaiter.ContainsGenericParameters)
                .Distinct();

        private static void PrepareSignal(Type signal)
        {
            foreach (var carrier in SignalBus.CarriersOf(signal))
                PrepareDeclared(carrier);
            foreach (var code in SignalCode)
            foreach (var method in code.GetMethods(Members))
                if (
                    method.IsGenericMethodDefinition
                    && method.GetGenericArguments() is [var argument]
                    && Fits(argument, signal)
                )
                    Prepare(method.MakeGenericMethod(signal));
        }

        private static bool Fits(Type parameter, Type argument) =>
            parameter.GetGenericParameterConstraints().All(argument.IsAssignableTo)
            && !(
                parameter.GenericParameterAttributes.HasFlag(GenericParameterAttributes.ReferenceTypeConstraint)
                && argument.IsValueType
            );

        // The class and the classes nested in it, such as its nodes and its enumerator, filled in the same way.
        private static void PrepareWhole(Type type)
        {
            PrepareDeclared(type);
            var arguments = type.GetGenericArguments();
            foreach (
                var nested in type.GetGenericTypeDefinition()
                    .GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)
            )
                if (nested.IsGenericTypeDefinition && nested.GetGenericArguments().Length == arguments.Length)
                    PrepareDeclared(nested.MakeGenericType(arguments));
        }

        // The comparer that a search or a key of this type uses is made by reflection at the first of them.
        private static void PrepareEquality(Type type)
        {
            var equality = typeof(EqualityComparer<>).MakeGenericType(type);
            var comparer = equality.GetProperty(nameof(EqualityComparer<>.Default))!.GetValue(null)!;
            PrepareDeclared(equality);
            PrepareDeclared(comparer.GetType());
        }

        private static void PrepareDeclared(Type type)
        {
            if (!Prepared.Add(type))
                return;
            foreach (var method in type.GetMethods(Members).Cast<MethodBase>().Concat(type.GetConstructors(Members)))
                Prepare(method);
        }

        // The runtime leaves a virtual method as it is when asked to prepare it before anything has asked for its
        // address: a box's step, a comparer's test, a subscription's end, each implementation of an interface. Asked
        // for its address first, it compiles it as it does any other. The game's own classes are not asked so: their
        // code was compiled ahead, and asking for every virtual method of them kept the warm-up seconds longer.
        private static void Prepare(MethodBase method)
        {
            if (!IsCompilable(method))
                return;
            if (method.IsVirtual)
                _ = method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }
}
