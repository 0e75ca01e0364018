using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tarsel.Content;

/// <summary>
/// Compiles the game's own code on a background thread while the city loads. Otherwise the first blow, the first
/// rocket or the first finisher of a fight compiles its code on the game thread, and those frames take ten or twenty
/// milliseconds instead of one.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly
        | BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.Public
        | BindingFlags.NonPublic;

    private const MethodImplAttributes NotCompiled =
        MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime | MethodImplAttributes.Native;

    public static Task Preload() =>
        Task.Run(() =>
        {
            foreach (var assembly in GameAssemblies())
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                    continue;
                foreach (
                    var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared))
                )
                    if (IsCompilable(method))
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        });

    private static IEnumerable<Assembly> GameAssemblies() =>
        [
            typeof(Engine.Loop.GameWorld).Assembly,
            typeof(Game.Composition.Installers.GameComposition).Assembly,
            typeof(Common.Metagame.State.GameState).Assembly,
            typeof(CodeWarmUp).Assembly,
        ];

    private static bool IsCompilable(MethodBase method) =>
        !method.IsAbstract
        && !method.ContainsGenericParameters
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & NotCompiled) == 0;
}
