using System.Reflection;
using System.Runtime.CompilerServices;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core.Damage.Handlers;
using Tarsel.Game.Units.Core.Damage.Senders;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Units.Skills.Throw;

namespace Tarsel.Content;

/// <summary>
/// Compiles the game's own code on a background thread while the city loads. Otherwise the first blow, the first
/// rocket or the first finisher of a fight compiles its code on the game thread, and those frames take ten or twenty
/// milliseconds instead of one. It also has the container read the classes that each hero brings.
/// </summary>
public static partial class CodeWarmUp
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
                if (type.ContainsGenericParameters || IsExtensionOutline(type))
                    continue;
                foreach (
                    var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared))
                )
                    if (IsCompilable(method))
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                if (
                    type is { IsClass: true, IsAbstract: false }
                    && BuiltWithEachHero.Any(role => type.IsAssignableTo(role))
                )
                    Container.Learn(type);
            }
            FillInGenerics();
        });

    /// <summary>Compiles what the runtime fills in for our value types, which the code compiled ahead does not hold.</summary>
    internal static void FillInGenerics()
    {
        foreach (var assembly in GameAssemblies())
        foreach (var type in assembly.GetTypes())
            FilledIn.Prepare(type);
    }

    // A hero brings his own skills, reactions and damage steps, and each class of them is read by reflection the
    // first time it is built: at a hero's first switch into a fight, unless it was read here. So is what a thrower
    // lobs, made in his hand at each throw, and read at the first grenade of a fight, some 18 KB in that frame. And
    // every part of a figure is injected as it is spawned: a flyer's thrusters alone were read at his first switch,
    // 20 KB in that frame.
    private static readonly Type[] BuiltWithEachHero =
    [
        typeof(Component),
        typeof(IActiveSkill),
        typeof(IPassiveSkill),
        typeof(IUnitReaction),
        typeof(IDamageHandler),
        typeof(IDamageSender),
        typeof(AbstractThrowableContainer),
        typeof(ThrowController),
    ];

    private static IEnumerable<Assembly> GameAssemblies() =>
        [
            typeof(Engine.Loop.GameWorld).Assembly,
            typeof(Game.Composition.Installers.GameComposition).Assembly,
            typeof(Common.Metagame.State.GameState).Assembly,
            typeof(CodeWarmUp).Assembly,
            // The solver's contact code is always compiled whole at its first use, which is the first thing that
            // lands on something in a fight: twenty milliseconds in that frame.
            typeof(Jitter2.World).Assembly,
        ];

    // The outline that the compiler writes of each extension block: its members only throw, and every call goes to
    // the static methods written beside it, so compiling the outline's hundreds of members would be work for nothing.
    private static bool IsExtensionOutline(Type type) =>
        type.IsNested && type.Name.StartsWith("<G>$", StringComparison.Ordinal);

    private static bool IsCompilable(MethodBase method) =>
        !method.IsAbstract
        && !method.ContainsGenericParameters
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & NotCompiled) == 0;
}
