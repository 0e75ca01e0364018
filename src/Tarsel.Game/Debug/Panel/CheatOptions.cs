using System.ComponentModel;

namespace Tarsel.Game.Debug.Panel;

/// <summary>
/// A class whose public members the debug panel shows: a property with a public setter is a field to edit, one
/// without is a value to read, and a public method without parameters is a button.
/// </summary>
internal interface ICheatOptions;

/// <summary>Where and how the panel lists a member; on a class, the category of the members that name none.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property | AttributeTargets.Method)]
internal sealed class CheatAttribute(string? category = null) : Attribute
{
    public string? Category { get; } = category;

    /// <summary>The place of the category among categories. <see cref="int.MinValue"/> when the member gives none.</summary>
    public int CategoryOrder { get; init; } = int.MinValue;

    /// <summary>The place of the member in its category. <see cref="int.MinValue"/> when it gives none.</summary>
    public int Order { get; init; } = int.MinValue;

    /// <summary>The member's own name when empty.</summary>
    public string? Label { get; init; }

    /// <summary>Limits of a number field, both or neither.</summary>
    public double Min { get; init; } = double.NaN;

    public double Max { get; init; } = double.NaN;

    /// <summary>What the number field's arrows add and take; 1 when it gives none.</summary>
    public double Step { get; init; } = double.NaN;

    /// <summary>A private parameterless method of the same class that gives the values to choose from.</summary>
    public string? Choices { get; init; }
}

/// <summary>How a dynamic option reads and writes its value, with what applies to it.</summary>
public sealed record CheatPropertyRef(Type ValueType, Func<object?> Get, Action<object?> Set)
{
    public Func<IEnumerable<object?>>? Choices { get; init; }
    public double Min { get; init; } = double.NaN;
    public double Max { get; init; } = double.NaN;
    public double Step { get; init; } = double.NaN;

    /// <summary>A button in place of a value.</summary>
    public static CheatPropertyRef Button(Action press) => new(typeof(void), () => null, _ => { }) { Press = press };

    public Action? Press { get; init; }
}

/// <summary>An option added while the game runs instead of by a member. The same object takes it away again.</summary>
public sealed record DynamicCheatOption(
    string Name,
    string Category,
    int CategoryOrder,
    int Order,
    CheatPropertyRef Property
);

/// <summary>Raises the panel's re-reading of a member whose value changed behind its back.</summary>
internal abstract class NotifyingCheatOptions : INotifyPropertyChanged
{
    public event PropertyChangedEventHandler? PropertyChanged;

    protected void Announce(string propertyName) => PropertyChanged?.Invoke(this, new(propertyName));
}
