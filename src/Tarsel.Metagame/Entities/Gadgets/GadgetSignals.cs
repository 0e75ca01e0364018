namespace Tarsel.Common.Metagame.Entities.Gadgets;

/// <summary>News about a gadget.</summary>
public abstract record GadgetSignal(GadgetId GadgetId);

/// <summary>A gadget was granted, even if it was owned before.</summary>
public sealed record GadgetObtainedSignal(GadgetId GadgetId) : GadgetSignal(GadgetId);

/// <summary>A gadget now lends its skills to its hero.</summary>
public sealed record GadgetEquippedSignal(GadgetId GadgetId) : GadgetSignal(GadgetId);

/// <summary>A gadget was put away.</summary>
public sealed record GadgetUnequippedSignal(GadgetId GadgetId) : GadgetSignal(GadgetId);
